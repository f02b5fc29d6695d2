/*
 * Opens and saves level files in a temporary folder made for each test, and checks both the
 * outcome and what is left on disk. Refused opens are expected as LevelFileException and failed
 * saves as IOException, each with words a designer can act on. Tests that need Unix permissions or
 * named pipes return early on systems without them.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Pulpway.Editor.Tests;

// The editor on files a designer did not mean to give it: broken text, pipes, devices, huge or
// read-only files, and the leftovers of saves that were killed.
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// The write bits of owner, group and others; masking them out of a mode makes a file or folder
    /// read-only.
    /// </summary>
    private const UnixFileMode Writable = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly string _folder = Directory.CreateTempSubdirectory("pulpway-editor-files-").FullName;

    public void Dispose()
    {
        // The owner needs write and execute rights on a folder to remove what is in it, so they
        // are restored before the delete. Windows does not support the mode call.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The accented name gives the encoding tests a character outside ASCII.
    /// </summary>
    private static readonly string Level = LevelFileWriter.Write(LevelDocument.Blank("x.json") with { Name = "Café" });

    /// <summary>
    /// An escaped é is plain ASCII and would be valid UTF-8, so it is first turned into the bare
    /// letter. As the single byte E9 followed by a quote it is not valid UTF-8, and neither is the
    /// UTF-16 mark FF FE.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenText => new()
    {
        // é as one Latin-1 byte.
        { "latin-1", Encoding.Latin1.GetBytes(Level.Replace("Caf\\u00E9", "Café", StringComparison.Ordinal)), "not UTF-8" },
        { "utf-16", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Level)).ToArray(), "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(BrokenText))]
    public void AFileTheGameRefuses_DoesNotOpen_AndSaysWhy(string what, byte[] bytes, string reason)
    {
        var path = PathOf(what + ".json");
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<LevelFileException>(() => LevelDocument.Open(path));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // A refused file must be left byte for byte as it was.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void AByteOrderMark_Opens_AsTheGameReadsIt()
    {
        var path = PathOf("bom.json");
        // The mark puts the bytes EF BB BF before the JSON, and the reader has to skip them.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Level)]);
        Assert.Equal("Café", LevelDocument.Open(path).Level.Name);
    }

    [Fact]
    public void ASavedFile_IsUtf8TheGameReadsBack()
    {
        var path = PathOf("saved.json");
        var doc = LevelDocument.New(path);
        doc.Apply("name", l => l with { Name = "Crème brûlée" });
        doc.Save();

        // Read back with LevelFileReader rather than through a document, so the check is on the
        // bytes on disk.
        Assert.Equal("Crème brûlée", LevelFileReader.Read("saved.json", File.ReadAllBytes(path)).Name);
    }

    [Fact]
    public void AHugeFile_IsRefusedBySize_WithoutBeingRead()
    {
        var path = PathOf("huge.json");
        // Sparse: it takes no disk, but reading it whole would take 3 GB of memory.
        using (var stream = File.Create(path)) stream.SetLength(3L << 30);

        var error = Assert.Throws<LevelFileException>(() => LevelDocument.Open(path));
        Assert.Contains("KiB", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolder_IsNotALevel()
    {
        var path = PathOf("folder.json");
        // The name ends like a level's, so only the kind of entry can give the folder away.
        Directory.CreateDirectory(path);
        Assert.Contains("folder", Assert.Throws<LevelFileException>(() => LevelDocument.Open(path)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APipeOrADevice_IsRefusedBeforeItIsRead()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = PathOf("pipe.json");
        // The bits are read, write and execute for owner, group and others, here 0644. A result of
        // 0 means the pipe was made, without which the test would prove nothing.
        Assert.Equal(0, MakeFifo(fifo, 0b110_100_100));

        // Opening the pipe to read would wait for a writer for ever; /dev/zero never ends.
        foreach (var path in new[] { fifo, "/dev/zero" })
            Assert.Contains("not a regular file", Assert.Throws<LevelFileException>(() => LevelDocument.Open(path)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkedLevel_IsSavedThroughTheLink()
    {
        var target = PathOf("real.json");
        File.WriteAllText(target, Level);
        var link = PathOf("link.json");
        File.CreateSymbolicLink(link, target);

        var doc = LevelDocument.Open(link);
        doc.Apply("name", l => l with { Name = "Through" });
        doc.Save();

        // A save that replaced the link with a plain file would leave LinkTarget null, and the
        // edit would never reach the target.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("Through", LevelFileReader.Read("real.json", File.ReadAllBytes(target)).Name);
    }

    [Fact]
    public void AReadOnlyFile_IsNotReplaced_AndTheDocumentKeepsItsEdits()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = PathOf("locked.json");
        File.WriteAllText(path, Level);
        // Kept for the comparison after the failed save. The folder itself stays writable, so
        // swapping in a new file would be possible despite this mode, and the save has to refuse
        // by itself.
        var mode = File.GetUnixFileMode(path) & ~Writable;
        File.SetUnixFileMode(path, mode);

        var doc = LevelDocument.Open(path);
        doc.Apply("name", l => l with { Name = "Changed" });
        var error = Assert.ThrowsAny<IOException>(() => doc.Save());

        Assert.Equal($"{path} is read-only.", error.Message);
        Assert.Equal(Level, File.ReadAllText(path));
        Assert.Equal(mode, File.GetUnixFileMode(path));
        // A failed save must not mark the document as saved, or the edit could be lost on closing.
        Assert.True(doc.IsDirty);
        Assert.Equal("Changed", doc.Level.Name);
    }

    [Fact]
    public void AReadOnlyFolder_IsNamed_NotATemporaryFile()
    {
        if (OperatingSystem.IsWindows()) return;
        var locked = Path.Combine(_folder, "locked");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, File.GetUnixFileMode(locked) & ~Writable);
        var doc = LevelDocument.New(Path.Combine(locked, "new.json"));

        var error = Assert.ThrowsAny<IOException>(() => doc.Save());
        // Write access comes back before the assertions, so a failing one still leaves a folder
        // that can be emptied; Dispose resets only the outer folder.
        File.SetUnixFileMode(locked, File.GetUnixFileMode(locked) | UnixFileMode.UserWrite);

        Assert.Equal($"The folder {locked} is read-only.", error.Message);
        Assert.Empty(Directory.GetFileSystemEntries(locked));
    }

    [Fact]
    public void ASave_KeepsTheFilesPermissions()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = PathOf("shared.json");
        File.WriteAllText(path, Level);
        // A usual umask strips group write from new files, so a save that writes a new file
        // without carrying the mode over would lose that bit.
        const UnixFileMode groupWrites = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite;
        File.SetUnixFileMode(path, groupWrites);

        var doc = LevelDocument.Open(path);
        doc.Apply("name", l => l with { Name = "Changed" });
        doc.Save();

        Assert.Equal(groupWrites, File.GetUnixFileMode(path));
    }

    [Fact]
    public void ASave_ClearsTheTemporariesOfSavesThatWereKilled()
    {
        var path = PathOf("kept.json");
        // Left by killed saves: the editor's old hidden names and the shared writer's names.
        string[] stale = [PathOf(".kept.json.0123456789abcdef.tmp"), PathOf("kept.json.4242-0123456789ab.tmp")];
        foreach (var file in stale) File.WriteAllText(file, "{ \"name\": ");
        // Same name pattern but for another level: a save may clear only the leftovers of its own
        // file.
        var other = PathOf(".other.json.0123456789abcdef.tmp");
        File.WriteAllText(other, "{");

        LevelDocument.New(path).Save();

        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.True(File.Exists(other));
        Assert.NotNull(LevelFileReader.Read("kept.json", File.ReadAllBytes(path)));
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. The path is passed as UTF-8 bytes.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
