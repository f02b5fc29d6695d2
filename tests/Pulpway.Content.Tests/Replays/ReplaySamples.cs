using System.IO.Compression;

namespace Pulpway.Content.Tests.Replays;

/// <summary>A small replay of every kind of finger change, and the packing the file format uses, for the file tests.</summary>
internal static class ReplaySamples
{
    public static readonly LevelDefinition FirstLevel = LevelSetSource.LoadShipped()[0];

    public static Replay Sample(Func<Replay, Replay>? change = null)
    {
        var replay = new Replay
        {
            GameVersion = GameVersion.Current,
            LevelIndex = 0,
            LevelName = FirstLevel.Name,
            LevelHash = LevelHash.Of(FirstLevel),
            Seed = -7,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Start = new WorldClockState(12.345678901, 13.5, 1f / 60f, 1f / 60f, 1f, 0.0133f, new RandomState(1, 2, 3, 0xFFFFFFFF)),
            Frames = 1400,
            Events =
            [
                new ReplayEvent(0, 0, ReplayEventKind.Press, new Vector2(270f, 288f)),
                new ReplayEvent(1, 0, ReplayEventKind.Move, new Vector2(271.25f, 288f)),
                new ReplayEvent(1, 1, ReplayEventKind.Press, new Vector2(10f, 20.5f)),
                new ReplayEvent(9, 1, ReplayEventKind.Cancel, new Vector2(10f, 20.5f)),
                new ReplayEvent(700, 0, ReplayEventKind.Move, new Vector2(-0.5f, 1e-7f)),
                new ReplayEvent(1399, 0, ReplayEventKind.Release, new Vector2(-0.5f, 1e-7f)),
            ],
            TimeScales = [new ReplayTimeScale(5, 0f), new ReplayTimeScale(40, 1f)],
            Outcome = new ReplayOutcome(true, 0.92f, 8, 25.3f),
        };
        return change is null ? replay : change(replay);
    }

    /// <summary>
    /// The sample with a ghost's path of <paramref name="poses"/> poses: a cart cruising up the
    /// track, steering out and back and turning through the half turn, so every axis changes.
    /// </summary>
    public static Replay WithGhost(int poses = 120) => Sample(r => r with { Ghost = Path(poses) });

    public static GhostPath Path(int poses) => new(
        [.. Enumerable.Range(0, poses).Select(i => new GhostPose(
            new Vector3(1.2f * MathF.Sin(i * 0.05f), 0.02f * (i % 3), 0.533f * i - 4f),
            170f + 0.4f * i - (170f + 0.4f * i > 180f ? 360f : 0f)))]);

    /// <summary>The deflated part of a replay file, unpacked.</summary>
    public static byte[] Body(byte[] file)
    {
        using var deflate = new DeflateStream(new MemoryStream(file[5..]), CompressionMode.Decompress);
        using var body = new MemoryStream();
        deflate.CopyTo(body);
        return body.ToArray();
    }

    /// <summary>The format byte the game writes now (1 was before the ghost's path, 2 before the menus' taps were left out).</summary>
    public const byte Format = 3;

    /// <summary>A replay file around <paramref name="body"/>, packed as the game packs it.</summary>
    public static byte[] Pack(byte[] body, byte format = Format)
    {
        using var file = new MemoryStream();
        file.Write("PWRP"u8);
        file.WriteByte(format);
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        return file.ToArray();
    }
}
