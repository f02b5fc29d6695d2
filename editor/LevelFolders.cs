using Pulpway.Platform;

namespace Pulpway.Editor;

/// <summary>A level file offered to open: where it lives and its name.</summary>
public sealed record LevelFileEntry(string Group, string Path)
{
    public string Name => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// The folders the editor offers level files from: the game's own level folder (when the editor
/// runs from the source tree) and the player's levels folder beside the settings.
/// </summary>
public static class LevelFolders
{
    /// <summary>The player's own levels: Pulpway/levels in the config folder.</summary>
    public static string UserFolder() => Path.Combine(Path.GetDirectoryName(JsonFileSettingsStore.DefaultPath())!, "levels");

    /// <summary>The game's level files (content/Levels/Files) found from <paramref name="start"/> or a folder above it, or null.</summary>
    public static string? ShippedFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Levels", "Files");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The .json files directly in <paramref name="folder"/>, by name; none when it cannot be read.</summary>
    public static IReadOnlyList<LevelFileEntry> List(string group, string? folder)
    {
        if (folder is null) return [];
        try
        {
            return Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(p => new LevelFileEntry(group, p)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Where a typed name is saved: a bare name goes into <paramref name="folder"/>, ".json" is added
    /// when it has no extension, and "~/" is the home folder.
    /// </summary>
    public static string Resolve(string typed, string folder)
    {
        var path = typed.Trim();
        if (path.StartsWith("~/", StringComparison.Ordinal)) path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path[2..]);
        if (!Path.IsPathRooted(path)) path = Path.Combine(folder, path);
        if (Path.GetExtension(path).Length == 0) path += ".json";
        return Path.GetFullPath(path);
    }
}
