using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.Bench;

/// <summary>Who moves the finger in a benchmark's measured frames.</summary>
public enum Driver
{
    /// <summary>The bot's finger played back: the frame is the game's own, without the bot's planning.</summary>
    Replay,

    /// <summary>The bot itself, looking at the road and planning its lane every frame.</summary>
    Bot,
}

/// <summary>
/// The bot's finger, recorded once and played back frame by frame: a world driven by it goes
/// through exactly the frames the bot played, while the bot itself is switched off.
/// </summary>
internal sealed class TouchReplay(Vector2[] positions) : ITouchDevice
{
    private int _next;

    /// <summary>Steps <paramref name="frames"/> frames and notes where the finger was in each.</summary>
    public static Vector2[] Record(World world, int frames)
    {
        var positions = new Vector2[frames];
        for (int i = 0; i < frames; i++)
        {
            world.Step(GameplayWorld.Frame);
            if (world.Input.TouchCount == 0) throw new InvalidOperationException($"The bot's finger was up in frame {i} of the recording.");
            positions[i] = world.Input.GetTouch(0).Position;
        }
        return positions;
    }

    // A move to where the finger already is reads as a stationary touch, as the bot's own does.
    public void Poll(TouchInput input)
    {
        if (_next < positions.Length) input.Move(positions[_next++]);
    }
}
