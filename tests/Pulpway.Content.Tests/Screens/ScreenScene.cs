using System.Diagnostics.CodeAnalysis;

namespace Pulpway.Content.Tests.Screens;

/// <summary>
/// The screens built into a world as the persistent scene builds them, over an in-memory settings
/// store, driven through the world's touch input at the buttons' places on the screen.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    private static readonly Lazy<GameSounds> SharedSounds = new(() => new GameSounds());

    public readonly MemorySettingsStore Settings;
    public readonly World World;
    public readonly GameSignals Signals = new();
    public readonly Content.Screens Screens;
    public readonly List<string> Raised = new();

    public ScreenScene(MemorySettingsStore? settings = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        World = TestWorld.Create(settings: Settings);
        Screens = Content.Screens.Build(World, Signals, Sounds, ScreenSprites.Shared());
        Signals.NextLevelRequest.Register(() => Raised.Add("next"));
        Signals.ReloadRequest.Register(() => Raised.Add("reload"));
        Signals.PauseMenuReload.Register(() => Raised.Add("pause reload"));
        World.Step(Frame);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Read off the scene like the rest of its parts.")]
    public GameSounds Sounds => SharedSounds.Value;

    public NullAudioDevice Audio => (NullAudioDevice)World.AudioDevice;

    /// <summary>Where a button is on the screen, in pixels from the bottom-left.</summary>
    public static Vector2 PlaceOf(Button button) => RectTransform.Of(button.Node).GetScreenRect().Center;

    /// <summary>A finger down on the button's place, a frame, the finger up, a frame.</summary>
    public void Tap(Button button)
    {
        var at = PlaceOf(button);
        World.Input.Press(at);
        World.Step(Frame);
        World.Input.Release(at);
        World.Step(Frame);
    }

    public void Wait(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>A level object arrives, as the level loader publishes it.</summary>
    public SceneNode LoadLevel(string name = "level")
    {
        var level = World.CreateNode(name);
        Signals.CurrentLevelObject.Value = level;
        World.Step(Frame);
        return level;
    }

    /// <summary>Whether the element can be seen: its node is shown and no group hides it.</summary>
    public static bool IsShown(SceneNode node) => node.ActiveInHierarchy && CanvasGroup.Evaluate(node).Alpha > 0f;
}
