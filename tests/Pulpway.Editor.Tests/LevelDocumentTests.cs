/*
 * Tests the editor's level document: edits with undo and redo, dragging as one step, and saving to
 * disk. Edits go in through Apply as functions from one level to the next, and Save writes the
 * result to the document's path. Files live in a temporary folder that belongs to one test, since
 * xUnit creates a new instance of the class for each test and disposes it afterwards.
 */
namespace Pulpway.Editor.Tests;

public sealed class LevelDocumentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulpway-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Edits_UndoAndRedo_InOrder_AndUndoingToTheFileMakesItClean()
    {
        var doc = LevelDocument.New(PathOf("a.json"));
        // Saving first sets the clean state that undoing both edits must come back to.
        doc.Save();
        doc.Apply("name", l => l with { Name = "One" });
        // Sharing the label "name" does not merge the two edits: outside a gesture, each takes its
        // own undo.
        doc.Apply("name", l => l with { Name = "Two" });

        Assert.True(doc.IsDirty);
        Assert.True(doc.Undo());
        Assert.Equal("One", doc.Level.Name);
        Assert.True(doc.Undo());
        Assert.Equal("New Level", doc.Level.Name);
        Assert.False(doc.IsDirty);
        Assert.False(doc.Undo());

        Assert.True(doc.Redo());
        Assert.True(doc.Redo());
        Assert.Equal("Two", doc.Level.Name);
        Assert.False(doc.Redo());

        // A new edit after an undo drops what could have been redone.
        doc.Undo();
        doc.Apply("theme", l => l with { Theme = LevelTheme.Dusk });
        Assert.False(doc.History.CanRedo);
    }

    [Fact]
    public void ADrag_IsOneUndoStep_AndAnEditThatChangesNothing_IsNone()
    {
        var doc = LevelDocument.New();
        doc.BeginGesture("move spawner");
        // Moves the spawner through 21 to 25 inside one gesture, so a single undo has to go back
        // to 20, where it began.
        for (int i = 1; i <= 5; i++) doc.Apply("move spawner", l => PlacementEdits.MoveSpawner(l, 0, 20f + i, 0f));
        doc.EndGesture();
        // The spawner is already at 25, so this must add no step. Otherwise the first undo would
        // leave it at 25.
        doc.Apply("move spawner", l => PlacementEdits.MoveSpawner(l, 0, 25f, 0f));

        Assert.Equal(25f, doc.Level.Spawners[0].Z);
        Assert.True(doc.Undo());
        Assert.Equal(20f, doc.Level.Spawners[0].Z);
        Assert.False(doc.History.CanUndo);
    }

    [Fact]
    public void Save_WritesALevelTheGameReads_AndAnUntouchedFileStaysByteForByte()
    {
        var path = PathOf("untouched.json");
        // The uneven spacing is deliberate test data: a save that rewrote the unchanged level in
        // its own format would show up in the comparison.
        const string original = "{ \"name\": \"Hand\",   \"kind\": \"generated\", \"trackLength\": 90, \"amountFruitsVegetables\": 4, \"amountObstacles\": 1 }";
        File.WriteAllText(path, original);

        var doc = LevelDocument.Open(path);
        doc.Save();
        Assert.Equal(original, File.ReadAllText(path));

        doc.Apply("walls", l => l with { AmountWalls = 1 });
        doc.Save();
        var saved = LevelFileReader.Read("untouched.json", File.ReadAllText(path));
        Assert.Equal(1, saved.AmountWalls);
        Assert.False(doc.IsDirty);
        // No temporary file may be left beside the saved level.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Save_RefusesALevelTheGameWouldRefuse_AndKeepsTheFile()
    {
        var path = PathOf("kept.json");
        var doc = LevelDocument.New(path);
        doc.Save();
        var before = File.ReadAllText(path);

        doc.Apply("name", l => l with { Name = " " });

        // The refused save names the field at fault, leaves the earlier file as it was, and keeps
        // the document dirty so the edit is not taken as saved.
        var error = Assert.Throws<LevelFileException>(() => doc.Save());
        Assert.Equal("name", error.Field);
        Assert.Equal(before, File.ReadAllText(path));
        Assert.True(doc.IsDirty);
    }

    [Fact]
    public void EveryShippedLevel_SavesAndReadsBackEqual()
    {
        foreach (var level in LevelSetSource.LoadShipped())
        {
            // A shipped level's name can contain a folder, so slashes are replaced to keep the
            // file directly in the test folder.
            var path = PathOf(level.FileName.Replace('/', '_'));
            File.WriteAllText(path, LevelFileWriter.Write(level));
            var doc = LevelDocument.Open(path);
            doc.Apply("touch", l => l with { Name = l.Name + "!" });
            // The second edit puts the name back, so the saved level should match the shipped one.
            doc.Apply("touch", l => l with { Name = level.Name });
            doc.Save();

            var again = LevelFileReader.Read(level.FileName, File.ReadAllText(path));
            // Compares the written text of both levels, with the file name made equal first so
            // that it cannot cause a difference.
            Assert.Equal(LevelFileWriter.Write(level with { FileName = again.FileName }), LevelFileWriter.Write(again));
        }
    }
}
