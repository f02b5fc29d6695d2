using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// Stops and restarts the game's time. At time scale 0 movement, physics, timed waits and game-time
/// tweens stand still; the UI, real-time waits and real-time tweens keep running.
/// </summary>
public sealed class PauseBehaviour : Component
{
    /// <summary>Time scale 0 when paused, 1 otherwise (not whatever it was before the pause).</summary>
    public void SetPauseState(bool isPaused) => World.Time.TimeScale = isPaused ? 0f : 1f;
}
