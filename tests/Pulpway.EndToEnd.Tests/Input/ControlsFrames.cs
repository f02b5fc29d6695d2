using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests.Input;

/// <summary>Frames of a game worked through the desktop input, as the window's frame reads it, in a window the size of the screen.</summary>
internal static class ControlsFrames
{
    /// <summary>Runs <paramref name="count"/> frames, each reading the keys and pad first and carrying out their actions.</summary>
    public static void Run(GameFixture game, DesktopInput input, GameControls controls, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var actions = new List<PlayerAction>();
            var world = game.World;
            input.Read(GameFixture.Frame, WindowPixels.Same(world.Screen.Width, world.Screen.Height), new PlayArea(0, 0, world.Screen.Width, world.Screen.Height), world.Screen, actions);
            foreach (var action in actions) controls.Run(action, () => input.Tap(world.Screen));
            world.Step(GameFixture.Frame);
        }
    }
}
