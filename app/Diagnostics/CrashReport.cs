using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Pulpway.Platform;

namespace Pulpway.App.Diagnostics;

/// <summary>
/// What the game knew when it crashed, written as a plain text file a player can send: the version,
/// the system, the graphics driver, the level, the last lines of the log and the exception with its
/// stack. It holds nothing the player typed beyond their own paths.
/// </summary>
public static class CrashReport
{
    /// <summary>At most this many crash reports are kept; older ones are removed.</summary>
    public const int Kept = 10;

    /// <summary>Writes a report into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, Exception exception, CrashContext context, DateTime utc)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{n}.txt");
        File.WriteAllText(path, Text(exception, context, utc), new UTF8Encoding(false));
        Prune(folder);
        return path;
    }

    /// <summary>The report's text.</summary>
    public static string Text(Exception exception, CrashContext context, DateTime utc)
    {
        var sb = new StringBuilder();
        sb.Append("Pulpway crash report, ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("version:  ").Append(AppVersion.Text).Append('\n');
        sb.Append("system:   ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture).Append('\n');
        sb.Append("runtime:  ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        sb.Append("graphics: ").Append(context.Graphics ?? "(no window opened)").Append('\n');
        sb.Append("level:    ").Append(LevelOf(context) ?? "(none yet)").Append('\n');
        sb.Append("\nlast log lines:\n");
        var lines = context.RecentLines?.Snapshot() ?? [];
        if (lines.Count == 0) sb.Append("  (none)\n");
        foreach (var e in lines) sb.Append("  ").Append(e.Level.ToString().ToLowerInvariant()).Append(' ').Append(e.Message.Replace("\n", "\n    ", StringComparison.Ordinal)).Append('\n');
        sb.Append("\nexception:\n").Append(exception).Append('\n');
        return sb.ToString();
    }

    private static string? LevelOf(CrashContext context)
    {
        try
        {
            return context.Level?.Invoke();
        }
        catch (Exception)
        {
            // The game's state may be what broke: the report goes out without it.
            return "(could not be read)";
        }
    }

    private static void Prune(string folder)
    {
        var reports = new DirectoryInfo(folder).GetFiles("crash-*.txt").OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(Kept);
        foreach (var old in reports)
        {
            try
            {
                old.Delete();
            }
            catch (IOException)
            {
                // Another copy of the game may be reading or pruning it.
            }
        }
    }
}

/// <summary>What a crash report says besides the exception; filled in as the game runs.</summary>
public sealed class CrashContext
{
    private readonly object _gate = new();
    private string? _graphics;

    /// <summary>The graphics driver and OpenGL version, once a window is open.</summary>
    public string? Graphics
    {
        get
        {
            lock (_gate) return _graphics;
        }
        set
        {
            lock (_gate) _graphics = value;
        }
    }

    /// <summary>Adds one of the driver's lines (renderer, version) to <see cref="Graphics"/>.</summary>
    public void AddGraphics(string line)
    {
        lock (_gate) _graphics = _graphics is null ? line : _graphics + "; " + line;
    }

    /// <summary>Tells the level being played ("5 Orange Avenue"), once one is; asked only when the game crashes.</summary>
    public Func<string?>? Level { get; set; }

    /// <summary>The last entries of the log.</summary>
    public RecentLogLines? RecentLines { get; set; }
}
