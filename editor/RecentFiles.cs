using System.Text;
using Pulpway.Platform;

namespace Pulpway.Editor;

/// <summary>
/// The level files the editor opened or saved last, newest first, kept one path a line in a small
/// file of the player's config folder. A file that is gone is dropped when the list is read; a list
/// that cannot be read or written is simply empty or not kept: it is a convenience, never an error.
/// </summary>
public sealed class RecentFiles(string storePath)
{
    /// <summary>Most paths kept.</summary>
    public const int MaxCount = 10;

    private readonly List<string> _paths = [];

    public IReadOnlyList<string> Paths => _paths;

    /// <summary>The list kept beside the game's settings: Pulpway/editor-recent.txt in the config folder.</summary>
    public static string DefaultStorePath() => Path.Combine(Path.GetDirectoryName(JsonFileSettingsStore.DefaultPath())!, "editor-recent.txt");

    public static RecentFiles Load(string storePath)
    {
        var recent = new RecentFiles(storePath);
        try
        {
            if (File.Exists(storePath) && new FileInfo(storePath).Length <= 64 * 1024)
                foreach (var line in File.ReadAllLines(storePath, Encoding.UTF8))
                    if (line.Length > 0 && Path.IsPathFullyQualified(line) && File.Exists(line) && !recent._paths.Contains(line) && recent._paths.Count < MaxCount)
                        recent._paths.Add(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No list this time.
        }
        return recent;
    }

    /// <summary>Puts <paramref name="path"/> first (once) and keeps the list.</summary>
    public void Add(string path)
    {
        var full = Path.GetFullPath(path);
        _paths.Remove(full);
        _paths.Insert(0, full);
        if (_paths.Count > MaxCount) _paths.RemoveRange(MaxCount, _paths.Count - MaxCount);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(storePath))!);
            new AtomicFileWriter(storePath).Write(Encoding.UTF8.GetBytes(string.Join("\n", _paths) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept for this session only.
        }
    }
}
