/*
 * Checks the recent file list kept on disk, and how level folders are listed and typed names
 * turned into paths. xUnit makes a new instance for each test, so each works in its own temporary
 * folder, which Dispose removes afterwards.
 */
namespace Pulpway.Editor.Tests;

public sealed class RecentFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulpway-recent-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Level(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "{}");
        return path;
    }

    [Fact]
    public void TheNewestComesFirst_OnceEach_AtMostTen_AndGoneFilesAreDropped()
    {
        // The config folder does not exist yet, so adding a file has to create it along with the
        // list.
        var store = Path.Combine(_folder, "config", "recent.txt");
        var recent = RecentFiles.Load(store);
        for (int i = 0; i < 12; i++) recent.Add(Level($"l{i}.json"));
        recent.Add(Path.Combine(_folder, "l5.json"));

        // Ten are left by now, l11 down to l2 with l5 moved to the front. Once l10 is gone nine
        // load, as the dropped l1 does not come back.
        File.Delete(Path.Combine(_folder, "l10.json"));
        var again = RecentFiles.Load(store);

        Assert.Equal(["l5", "l11", "l9", "l8", "l7", "l6", "l4", "l3", "l2"], again.Paths.Select(Path.GetFileNameWithoutExtension));
    }

    [Fact]
    public void AListThatCannotBeRead_IsEmpty()
    {
        // A folder stands where the file should be, so it cannot be read as one; the result is an
        // empty list, not an exception.
        Assert.Empty(RecentFiles.Load(_folder).Paths);
        Assert.Empty(RecentFiles.Load(Path.Combine(_folder, "none.txt")).Paths);
    }

    [Theory]
    [InlineData("bends", "bends.json")]
    [InlineData("bends.json", "bends.json")]
    [InlineData("sub/bends.txt", "sub/bends.txt")]
    public void ATypedName_IsSavedInTheFolder_AsJson(string typed, string expected) =>
        Assert.Equal(Path.Combine(_folder, expected), LevelFolders.Resolve(typed, _folder));

    [Fact]
    public void TheFolderList_HoldsItsLevelFiles_ByName()
    {
        // Written in reverse, so the expected order has to come from sorting by name.
        Level("b.json");
        Level("a.json");
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "");
        Assert.Equal(["a.json", "b.json"], LevelFolders.List("mine", _folder).Select(e => e.Name));
        Assert.Empty(LevelFolders.List("none", Path.Combine(_folder, "missing")));
        Assert.NotNull(LevelFolders.ShippedFolder(AppContext.BaseDirectory));
    }
}
