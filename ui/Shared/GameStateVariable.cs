using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The shared game-state integer read as a <see cref="GameState"/>. The wiring keeps the state in
/// an integer variable; this is the one place that integer is turned back into the enum.
/// </summary>
public static class GameStateVariable
{
    /// <summary>The state <paramref name="variable"/> holds.</summary>
    public static GameState AsGameState(this SharedVariable<int> variable) => (GameState)variable.Value;
}
