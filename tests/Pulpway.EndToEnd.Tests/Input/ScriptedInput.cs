using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;

namespace Pulpway.EndToEnd.Tests.Input;

/// <summary>What the window would report, set by a test before each frame; pressed keys are read once.</summary>
internal sealed class ScriptedInput : IInputReader
{
    public MouseSample Mouse { get; set; }
    public HashSet<Key> Held { get; } = new();
    public List<Key> Queue { get; } = new();
    public PadSample Pad { get; set; }

    public MouseSample ReadMouse() => Mouse;

    public void ReadPressedKeys(List<Key> keys)
    {
        keys.AddRange(Queue);
        Queue.Clear();
    }

    public bool IsKeyDown(Key key) => Held.Contains(key);

    /// <summary>Characters typed since the last read, read once.</summary>
    public List<int> Typed { get; } = new();

    public void ReadTypedCharacters(List<int> codePoints)
    {
        codePoints.AddRange(Typed);
        Typed.Clear();
    }

    public PadSample ReadPad() => Pad;
}

/// <summary>A world whose touches come from <see cref="DesktopInput"/> over scripted reads, stepped one frame per read.</summary>
internal sealed class InputRig
{
    /// <param name="world">The world touched; a test world when null.</param>
    /// <param name="area">Where the play area is shown, in framebuffer pixels; the whole window when null.</param>
    /// <param name="window">The window's coordinates and pixels; a window whose pixels are its coordinates, the area's size, when null.</param>
    public InputRig(World? world = null, PlayArea? area = null, WindowPixels? window = null)
    {
        World = world ?? TestWorld.Create();
        Area = area ?? new PlayArea(0, 0, World.Screen.Width, World.Screen.Height);
        Window = window ?? WindowPixels.Same(Area.X * 2 + Area.Width, Area.Y * 2 + Area.Height);
        Input = new DesktopInput(Script);
        World.Input.Device = Input.Finger;
    }

    public World World { get; }
    public PlayArea Area { get; }
    public WindowPixels Window { get; }
    public ScriptedInput Script { get; } = new();
    public DesktopInput Input { get; }
    public List<Touch> Seen { get; } = new();
    public List<PlayerAction> Actions { get; } = new();

    /// <summary>One displayed frame: read the script, step the world once, keep its touches.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Input.Read(seconds, Window, Area, World.Screen, Actions);
        World.Step(seconds);
        Seen.AddRange(World.Input.Touches);
    }

    public IEnumerable<TouchPhase> Phases => Seen.Select(t => t.Phase);
}
