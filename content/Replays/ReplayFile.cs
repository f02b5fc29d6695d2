/*
 * Turns a Replay into bytes and back, with Write and the ReadFile, Read, ReadBody chain as two
 * halves that must stay in step. The magic and format byte stand uncompressed at the front, so
 * Read can reject a foreign file before Unpack inflates the rest into memory. The body has no
 * field names or tags: each value is known only by its place, so a field added, moved or resized
 * on one side needs the same change on the other. Frames and finger positions are stored against
 * the previous entry, and so decode only from the first one onward. Nothing is shared between
 * calls except constants and the magic bytes.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Pulpway.Content;

/// <summary>
/// A replay's file: "PWRP", a format byte, then the run deflated. Fingers store only their changes,
/// each with the frames since the last change and only the coordinates that moved, so a run of a
/// minute takes a few kilobytes. Format 2 adds the cart's path for the ghost after the time
/// scales; format 3 keeps only the fingers the game got, not the menus' taps. Files of formats 1
/// and 2 still read, marked as holding the menus' taps too, format 1 without a ghost. Reading checks every field: a damaged, cut or
/// hostile file gives a <see cref="ReplayFileException"/> naming the file and the fault, never
/// anything else.
/// </summary>
public static partial class ReplayFile
{
    /// <summary>The longest run a replay keeps (20 minutes); longer runs are not recorded.</summary>
    public const int MaxFrames = 60 * 60 * 20;

    /// <summary>Most finger changes one replay holds.</summary>
    public const int MaxEvents = 200_000;

    /// <summary>
    /// Caps the inflated body, because a small deflated file can expand to many times its size;
    /// MaxFileBytes alone would not bound the memory used.
    /// </summary>
    private const int MaxUnpackedBytes = 4 * 1024 * 1024;
    private const int MaxFinger = 15;
    private const float MaxCoordinate = 100_000f;
    private const byte Format = 3;

    /// <summary>The format from before the menus' taps were left out: read as a replay that holds them.</summary>
    private const byte FormatWithMenuTaps = 2;

    /// <summary>The first format, from before the ghost's path: read as a replay without one, holding the menus' taps.</summary>
    private const byte FormatWithoutGhost = 1;
    private static readonly byte[] Magic = "PWRP"u8.ToArray();

    /// <summary>
    /// Bits of a finger change's head: the low two hold the kind, then come these two flags, and
    /// the finger number starts at bit 4. ReadBody takes the head apart with the same layout.
    /// </summary>
    private const int XChanged = 1 << 2;
    private const int YChanged = 1 << 3;

    /// <summary>
    /// Events must come in frame order and time scales on strictly rising frames, as both are
    /// written as steps from the one before and ReadBody refuses a negative step. Limits are not
    /// checked here, only on reading.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var file = new MemoryStream();
        file.Write(Magic);
        // A run read from an old file keeps its format: its taps are still the menus' too.
        file.WriteByte(replay.GameTouchesOnly ? Format : FormatWithMenuTaps);
        // Both writers must be disposed before ToArray below: deflate holds back its last block
        // until then, and the array would otherwise end too early.
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            w.Write(replay.GameVersion);
            w.Write7BitEncodedInt(replay.LevelIndex);
            w.Write(replay.LevelName);
            w.Write(replay.LevelHash);
            w.Write(replay.Seed);
            w.Write7BitEncodedInt(replay.ScreenWidth);
            w.Write7BitEncodedInt(replay.ScreenHeight);
            var s = replay.Start;
            w.Write(s.Time);
            w.Write(s.UnscaledTime);
            w.Write(s.FrameDeltaTime);
            w.Write(s.UnscaledDeltaTime);
            w.Write(s.TimeScale);
            w.Write(s.FixedAccumulator);
            w.Write(s.Random.S0);
            w.Write(s.Random.S1);
            w.Write(s.Random.S2);
            w.Write(s.Random.S3);
            var o = replay.Outcome;
            w.Write(o.Won);
            w.Write(o.Juice);
            w.Write7BitEncodedInt(o.Collected);
            w.Write(o.Seconds);
            w.Write7BitEncodedInt(replay.Frames);
            w.Write7BitEncodedInt(replay.Events.Count);
            int frame = 0;
            var last = Vector2.Zero;
            foreach (var e in replay.Events)
            {
                // Example: finger 2, kind value 1, only x moved: 1 | 4 | 2 << 4 = 37, followed by
                // x alone. The first change compares with (0, 0), so a finger pressed at x = 0
                // stores no x, and the reader starts from the same zero.
                int head = (int)e.Kind | (e.Position.X != last.X ? XChanged : 0) | (e.Position.Y != last.Y ? YChanged : 0) | e.Finger << 4;
                // Changes on frames 10, 10 and 25 are written as 10, 0 and 15; small steps take a
                // single byte in the 7-bit encoding.
                w.Write7BitEncodedInt(e.Frame - frame);
                w.Write7BitEncodedInt(head);
                if ((head & XChanged) != 0) w.Write(e.Position.X);
                if ((head & YChanged) != 0) w.Write(e.Position.Y);
                frame = e.Frame;
                last = e.Position;
            }
            w.Write7BitEncodedInt(replay.TimeScales.Count);
            // The time scales count their steps from the run's start again, not from the last
            // finger change.
            frame = 0;
            foreach (var t in replay.TimeScales)
            {
                w.Write7BitEncodedInt(t.Frame - frame);
                w.Write(t.Scale);
                frame = t.Frame;
            }
            WriteGhost(w, replay.Ghost);
        }
        return file.ToArray();
    }

    /// <summary>Most bytes a replay file may have on disk.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Reads the replay file at <paramref name="path"/>; a missing, unreadable or bad file throws <see cref="ReplayFileException"/>.</summary>
    public static Replay ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            // The size is checked before the array is allocated. The fault thrown for it passes
            // the catch below untouched, since ReplayFileException is none of the types listed
            // there.
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes) throw Fault(path, $"it is {stream.Length} bytes, more than a replay's {MaxFileBytes}");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Fault(path, $"it cannot be read ({e.Message})");
        }
        return Read(path, bytes);
    }

    /// <summary>Reads a replay; <paramref name="fileName"/> names the file in messages.</summary>
    public static Replay Read(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length + 1 || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw Fault(fileName, "it is not a replay (it does not start with PWRP)");
        byte format = bytes[Magic.Length];
        if (format is not (Format or FormatWithMenuTaps or FormatWithoutGhost))
            throw Fault(fileName, $"its format {format} is not this game's ({Format})");
        // Unpacked before the try, as Unpack turns its own failures into faults.
        byte[] body = Unpack(fileName, bytes[(Magic.Length + 1)..].ToArray());
        try
        {
            using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            // Whether menu taps were left out is not in the body; it comes from the format byte
            // alone.
            var replay = ReadBody(fileName, r) with { GameTouchesOnly = format == Format };
            bool ghost = format != FormatWithoutGhost;
            if (ghost) replay = replay with { Ghost = ReadGhost(fileName, r, replay.Frames) };
            // Leftover bytes mean the fields were not read as they were written, even though each
            // one passed its own check.
            if (r.BaseStream.Position != r.BaseStream.Length)
                throw Fault(fileName, ghost ? "it has bytes after the ghost's path" : "it has bytes after the last finger change");
            return replay;
        }
        catch (EndOfStreamException)
        {
            throw Fault(fileName, "it is cut short");
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or IOException)
        {
            throw Fault(fileName, $"it is damaged ({e.Message})");
        }
    }

    /// <summary>
    /// Inflates in chunks and tests the total before keeping each one, so no more than the limit is
    /// ever stored. InvalidDataException is not an IOException, so Read's filters would not cover
    /// it.
    /// </summary>
    private static byte[] Unpack(string fileName, byte[] packed)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var body = new MemoryStream();
            var buffer = new byte[16384];
            int n;
            while ((n = deflate.Read(buffer)) > 0)
            {
                if (body.Length + n > MaxUnpackedBytes) throw Fault(fileName, $"it unpacks to more than {MaxUnpackedBytes / (1024 * 1024)} MB");
                body.Write(buffer, 0, n);
            }
            return body.ToArray();
        }
        catch (InvalidDataException)
        {
            throw Fault(fileName, "its packed data is damaged");
        }
    }

    /// <summary>
    /// Reads the fields in exactly Write's order, stopping before the ghost. Later checks lean on
    /// earlier values: the frame count bounds every finger change and time scale after it.
    /// </summary>
    private static Replay ReadBody(string fileName, BinaryReader r)
    {
        string version = Text(fileName, r, "game version", 64);
        int levelIndex = Whole(fileName, r, "level index", 0, 100_000);
        string levelName = Text(fileName, r, "level name", 200);
        string levelHash = Text(fileName, r, "level hash", 64);
        if (!LevelHash.IsWellFormed(levelHash)) throw Fault(fileName, "its level hash is not 32 hex digits");
        int seed = r.ReadInt32();
        int width = Whole(fileName, r, "screen width", 1, 16384);
        int height = Whole(fileName, r, "screen height", 1, 16384);
        double time = Finite(fileName, r.ReadDouble(), "start time", 0, 1e9);
        double unscaled = Finite(fileName, r.ReadDouble(), "start real time", 0, 1e9);
        float frameDelta = (float)Finite(fileName, r.ReadSingle(), "frame time", 0, 1);
        float unscaledDelta = (float)Finite(fileName, r.ReadSingle(), "real frame time", 0, 1e6);
        float timeScale = (float)Finite(fileName, r.ReadSingle(), "time scale", 0, 100);
        float accumulator = (float)Finite(fileName, r.ReadSingle(), "fixed-step time", 0, 10);
        // Arguments are evaluated left to right, which matches the order S0 to S3 were written in.
        var random = new RandomState(r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
        if (!random.IsValid) throw Fault(fileName, "its random state is all zero");
        // ReadBoolean would take any nonzero byte as true; the switch accepts only the two values
        // Write produces.
        bool won = r.ReadByte() switch
        {
            0 => false,
            1 => true,
            var b => throw Fault(fileName, $"its verdict byte {b} is neither 0 nor 1"),
        };
        float juice = (float)Finite(fileName, r.ReadSingle(), "juice", 0, 1);
        int collected = Whole(fileName, r, "collected count", 0, 1_000_000);
        float seconds = (float)Finite(fileName, r.ReadSingle(), "run time", 0, 1e6);
        int frames = Whole(fileName, r, "frame count", 1, MaxFrames);
        int count = Whole(fileName, r, "finger change count", 0, MaxEvents);
        // The count is only the file's claim, so it reserves room for 4096 at most; the list grows
        // if the entries really are there.
        var events = new List<ReplayEvent>(Math.Min(count, 4096));
        int frame = 0;
        // Carried from one change to the next, whichever finger it belongs to, so a coordinate
        // without its flag keeps the previous change's value.
        var position = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            int step = Whole(fileName, r, "frame step", 0, MaxFrames);
            frame += step;
            // Frames count from 0, so a run of 100 frames takes changes on 0 to 99. Testing at
            // each step also keeps the sum far from overflow.
            if (frame >= frames) throw Fault(fileName, $"finger change {i + 1} is on frame {frame}, after the run's {frames} frames");
            int head = Whole(fileName, r, "finger change", 0, (MaxFinger << 4) | 0xF);
            // Undoes Write's packing: 37 gives kind 37 & 3 = 1, finger 37 >> 4 = 2, and the x flag
            // set without the y flag.
            int kind = head & 3;
            if ((head & XChanged) != 0) position.X = (float)Finite(fileName, r.ReadSingle(), "finger x", -MaxCoordinate, MaxCoordinate);
            if ((head & YChanged) != 0) position.Y = (float)Finite(fileName, r.ReadSingle(), "finger y", -MaxCoordinate, MaxCoordinate);
            events.Add(new ReplayEvent(frame, head >> 4, (ReplayEventKind)kind, position));
        }
        int scaleCount = Whole(fileName, r, "time scale change count", 0, frames);
        var scales = new List<ReplayTimeScale>(Math.Min(scaleCount, 1024));
        frame = 0;
        for (int i = 0; i < scaleCount; i++)
        {
            // The step is at least 1, so no frame has two scales and the first change is on frame
            // 1 or later; the scale of frame 0 is in the start state.
            frame += Whole(fileName, r, "time scale step", 1, MaxFrames);
            if (frame >= frames) throw Fault(fileName, $"time scale change {i + 1} is on frame {frame}, after the run's {frames} frames");
            scales.Add(new ReplayTimeScale(frame, (float)Finite(fileName, r.ReadSingle(), "time scale", 0, 100)));
        }
        return new Replay
        {
            GameVersion = version,
            LevelIndex = levelIndex,
            LevelName = levelName,
            LevelHash = levelHash,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Start = new WorldClockState(time, unscaled, frameDelta, unscaledDelta, timeScale, accumulator, random),
            Frames = frames,
            Events = events,
            TimeScales = scales,
            Outcome = new ReplayOutcome(won, juice, collected, seconds),
        };
    }

    /// <summary>
    /// Reads what BinaryWriter.Write(string) wrote: a 7-bit encoded byte count, then UTF-8. The
    /// byte limit is a loose first bound of four per character; the exact limit is tested on the
    /// decoded text.
    /// </summary>
    private static string Text(string fileName, BinaryReader r, string what, int maxLength)
    {
        // The length is read first so a hostile one cannot make a huge string.
        int length = Whole(fileName, r, what + " length", 0, maxLength * 4);
        var bytes = r.ReadBytes(length);
        // ReadBytes returns a short array at the end of the stream instead of throwing, so the
        // exception is raised here for Read to report the file as cut short.
        if (bytes.Length != length) throw new EndOfStreamException();
        // The strict decoder throws on invalid UTF-8, which Read reports as damage, rather than
        // putting replacement characters into the name.
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        if (text.Length > maxLength) throw Fault(fileName, $"its {what} is longer than {maxLength} characters");
        if (text.Any(char.IsControl)) throw Fault(fileName, $"its {what} holds control characters");
        return text;
    }

    /// <summary>
    /// Both bounds are inclusive. A negative number survives the 7-bit encoding, so the lower bound
    /// is a real check.
    /// </summary>
    private static int Whole(string fileName, BinaryReader r, string what, int min, int max)
    {
        int value = r.Read7BitEncodedInt();
        if (value < min || value > max) throw Fault(fileName, $"its {what} {value} is outside {min}..{max}");
        return value;
    }

    private static double Finite(string fileName, double value, string what, double min, double max)
    {
        // NaN compares false with both bounds and would slip through the range test alone. Floats
        // widen to double exactly, so callers can cast the result back without loss.
        if (!double.IsFinite(value) || value < min || value > max) throw Fault(fileName, $"its {what} {value} is outside {min}..{max}");
        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler sees the path end, also inside a switch expression.
    /// </summary>
    private static ReplayFileException Fault(string fileName, string what) => new($"replay {fileName}: {what}.");
}
