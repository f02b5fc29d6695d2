using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>A player who leaves the window while the game is still starting finds it usable when back.</summary>
public sealed class StartupFocusTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly FakeWindow _window = new() { IsFocused = true };
    private readonly ShownGame _shown;
    private readonly WindowLoop _loop;

    public StartupFocusTests()
    {
        _game.World.AudioDevice = new HeldAudio();
        _shown = new ShownGame(_game.World);
        var placement = new DesktopWindow(_window, new WindowMemory(new MemorySettingsStore()));
        placement.Place(stored: null);
        _loop = new WindowLoop(new AppOptions(), _window, placement, _shown, _game.World, new GameControls(_game.Scene), TextWriter.Null, TextWriter.Null);
    }

    public void Dispose() => _game.Dispose();

    private float Cover => _game.Scene.Screens.Fade.fadeImage!.Color.A;

    private bool PauseOpen => _game.Signals.PausePanelOpen.Value;

    private void Frames(float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++) _loop.Frame();
    }

    [Theory]
    [InlineData(1)]      // on the first frame
    [InlineData(10)]     // while the first level loads under the cover
    [InlineData(50)]     // while the cover fades out
    public void LeavingDuringTheStart_ThePauseMenuOpensUncovered_AndTheMouseResumes(int framesFirst)
    {
        for (int i = 0; i < framesFirst; i++) _loop.Frame();
        _window.IsFocused = false;
        Frames(2f);
        _window.IsFocused = true;
        Frames(2f);

        Assert.True(PauseOpen, "the pause menu is not open");
        Assert.Equal(0f, Cover);

        // RESUME is a button the mouse can press.
        var resume = _game.Scene.Screens.ResumeButton;
        var at = ScreenPoint(resume);
        _shown.Script.Mouse = new MouseSample(at, Down: true, Pressed: true);
        _loop.Frame();
        _shown.Script.Mouse = new MouseSample(at, Down: false, Released: true);
        Frames(1f);

        Assert.False(PauseOpen, "RESUME did not close the pause menu");
    }

    [Fact]
    public void ComingBackBeforeTheCoverClears_LeavesTheGameToStart_AsIfNeverLeft()
    {
        _loop.Frame();
        _window.IsFocused = false;
        _loop.Frame();
        _window.IsFocused = true;
        Frames(2f);

        Assert.False(PauseOpen);
        Assert.Equal(0f, Cover);
        _shown.Script.Queue.Add(Key.Space);
        Frames(0.1f);
        Assert.Equal(GameState.Playing, _game.State);
    }

    private Vector2 ScreenPoint(Button button)
    {
        var rect = button.Node.GetComponent<RectTransform>()!.GetScreenRect();
        // Touches count y up from the bottom; the window's mouse counts it down from the top.
        return new Vector2(rect.Center.X, _game.World.Screen.Height - rect.Center.Y);
    }
}
