/*
 * Opens, creates and saves levels through one modal file dialog. OpenFileDialog fills the dialog's
 * state once, then FileDialog draws it on every call, reads its keys and clicks and turns the
 * typed text into a path for OpenSelectedOver or SaveAs. Opening and starting anew both end in
 * Switch, which is where the edited document is replaced. The armed command is shared by the guard
 * against losing changes and the one against overwriting, so arming one forgets the other.
 * Failures are told in the status line and leave the dialog as it was.
 */
using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Editor;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>What the file dialog is for.</summary>
internal enum FileDialogMode { Open, SaveAs }

// Open, New and Save As: the file dialog with the levels folders and the recent files.
internal sealed partial class EditorApp
{
    /// <summary>
    /// Null while no dialog is open; Keys ignores its remaining shortcuts as long as this is set.
    /// </summary>
    private FileDialogMode? _dialog;
    private TextEdit _dialogPath = new("", 1024);
    /// <summary>
    /// Listed once when the dialog opens, so a file created meanwhile shows up only after it is
    /// opened again.
    /// </summary>
    private IReadOnlyList<LevelFileEntry> _dialogFiles = [];
    private int _dialogScroll;
    // A second press of the same command goes ahead over unsaved changes or an existing file.
    private string? _armed;
    private RecentFiles _recent = null!;

    /// <summary>Where a bare file name is saved: beside the level's file, or in the player's levels folder.</summary>
    private string SaveFolder => _doc.FilePath is { } path ? Path.GetDirectoryName(Path.GetFullPath(path))! : LevelFolders.UserFolder();

    private void OpenFileDialog(FileDialogMode mode)
    {
        EndNameEditing(keep: true);
        _dialog = mode;
        _dialogScroll = 0;
        // Save As starts from the bare file name, so confirming it unchanged lands in SaveFolder,
        // the level's own folder when it has one.
        _dialogPath = new TextEdit(mode == FileDialogMode.SaveAs ? Path.GetFileName(_doc.FilePath ?? "new-level.json") : "", 1024);
        _dialogPath.SelectAll();
        var shipped = LevelFolders.ShippedFolder(Directory.GetCurrentDirectory()) ?? LevelFolders.ShippedFolder(AppContext.BaseDirectory);
        // Entries of one group must stay together: FileDialog writes a heading wherever the group
        // changes.
        _dialogFiles =
        [
            .. _recent.Paths.Select(p => new LevelFileEntry("recent", p)),
            .. LevelFolders.List("your levels", LevelFolders.UserFolder()),
            .. LevelFolders.List("game levels", shipped),
        ];
    }

    private void NewLevel()
    {
        if (!GoAheadOverChanges("new")) return;
        Switch(LevelDocument.New());
        Say("New level: Ctrl+S asks where to save it.");
    }

    /// <summary>True when nothing unsaved would be lost, or the command was given twice in a row.</summary>
    private bool GoAheadOverChanges(string command)
    {
        // The command text holds the path when opening, so being warned about one file and then
        // picking another asks again instead of dropping the changes.
        if (!_doc.IsDirty || _armed == command) return true;
        _armed = command;
        Say("This level has unsaved changes: Ctrl+S saves them, or do it again to drop them.", isError: true);
        return false;
    }

    private void OpenLevel(string path)
    {
        try
        {
            var doc = LevelDocument.Open(path);
            // Refused before Switch, so a mistyped path leaves the current level in place.
            if (doc.FilePath is not null && !File.Exists(doc.FilePath))
            {
                Say($"{path} does not exist.", isError: true);
                return;
            }
            Switch(doc);
            _recent.Add(path);
            _dialog = null;
            Say($"Opened {path}");
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Say($"Not opened: {e.Message}", isError: true);
        }
    }

    private void SaveAs(string path)
    {
        // Only the document's own path is made full here, so the caller must pass a full path or
        // the level's own file counts as another one.
        bool elsewhere = _doc.FilePath is null || Path.GetFullPath(_doc.FilePath) != path;
        if (elsewhere && File.Exists(path) && _armed != "replace " + path)
        {
            _armed = "replace " + path;
            Say($"{Path.GetFileName(path)} exists already: save again to replace it.", isError: true);
            return;
        }
        try
        {
            _doc.Save(path);
            _recent.Add(path);
            _dialog = null;
            Say($"Saved {path}");
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Say($"Not saved: {e.Message}", isError: true);
        }
    }

    private void Switch(LevelDocument doc)
    {
        // The old document must let go of Refresh before the field changes, or its later changes
        // would still redraw this editor. The selection and drag refer to items of the old level,
        // so they go too.
        _doc.Changed -= Refresh;
        _doc = doc;
        _doc.Changed += Refresh;
        _selected = _hovered = Pick.None;
        _drag = null;
        Refresh();
        FrameAll();
    }

    /// <summary>Draws the file dialog and takes its keys and clicks.</summary>
    private void FileDialog(float w, float h)
    {
        var mode = _dialog!.Value;
        // At most 660 wide and centred, with 10 px margins in a narrow window: a width of 1000
        // gives x 170 and width 660, a width of 600 gives x 10 and width 580.
        var box = new Rect(Math.Max(10f, w / 2f - 330f), 40f, Math.Min(660f, w - 20f), Math.Max(200f, h - 80f));
        EditorWidgets.DialogBox(w, h, box);
        _ui.Blocked = false;
        _ui.Begin(box.X + 20f, box.Y + 10f, box.Width - 40f);
        _ui.Heading(mode == FileDialogMode.Open ? "Open a level (Ctrl+O)" : "Save the level as (Ctrl+Shift+S)");
        _ui.TextField("File", "", _dialogPath, blink: true, showLimit: false);
        _ui.Label(mode == FileDialogMode.SaveAs ? $"A name alone is saved in {SaveFolder}" : "Type a path, or pick a file below.", EditorDraw.Muted, EditorWidgets.FinePrintSize);

        float bottom = box.Y + box.Height - 50f;
        // The inner Max keeps the upper bound at 0 for an empty list; Math.Clamp throws when its
        // maximum is below its minimum.
        _dialogScroll = Math.Clamp(_dialogScroll, 0, Math.Max(0, _dialogFiles.Count - 1));
        string? group = null;
        int shown = _dialogScroll;
        // Needs room for two rows, since one entry may draw a group heading as well as itself.
        for (; shown < _dialogFiles.Count && _ui.Y + 2f * EditorWidgets.Row < bottom; shown++)
        {
            var entry = _dialogFiles[shown];
            if (entry.Group != group)
            {
                group = entry.Group;
                _ui.Label(group.ToUpperInvariant() + "  " + Path.GetDirectoryName(entry.Path), EditorDraw.Muted, EditorWidgets.FinePrintSize);
            }
            if (_ui.ListRow(entry.Name, entry.Group == "recent" ? Path.GetDirectoryName(entry.Path) ?? "" : ""))
            {
                // Opening acts on the click, while saving only fills the field, so an existing
                // file is not chosen and overwritten in one click.
                if (mode == FileDialogMode.Open) OpenSelectedOver(entry.Path);
                else _dialogPath = new TextEdit(entry.Path, 1024);
            }
        }
        if (_dialogFiles.Count == 0) _ui.Label("No level files in the levels folders yet.", EditorDraw.Muted, EditorWidgets.FinePrintSize);
        if (shown < _dialogFiles.Count || _dialogScroll > 0)
            _ui.Label($"{_dialogScroll} above, {_dialogFiles.Count - shown} below: scroll", EditorDraw.Muted, EditorWidgets.FinePrintSize);
        // May leave the range here; the clamp above brings it back on the next call before the
        // list is read.
        _dialogScroll -= (int)MathF.Round(_wheel);

        bool confirm = _ui.Button(new Rect(box.X + box.Width - 260f, bottom + 8f, 120f, 32f), mode == FileDialogMode.Open ? "Open" : "Save")
            || Pressed(Key.Enter) || Pressed(Key.KpEnter);
        bool cancel = _ui.Button(new Rect(box.X + box.Width - 130f, bottom + 8f, 110f, 32f), "Esc Cancel") || Pressed(Key.Escape);
        TypeInto(_dialogPath, _frameSeconds);
        if (cancel)
        {
            _dialog = null;
            return;
        }
        if (!confirm || _dialogPath.Text.Trim().Length == 0) return;
        // A relative path counts from the working directory when opening, but from SaveFolder when
        // saving.
        var path = LevelFolders.Resolve(_dialogPath.Text, mode == FileDialogMode.SaveAs ? SaveFolder : Directory.GetCurrentDirectory());
        if (mode == FileDialogMode.Open) OpenSelectedOver(path);
        else SaveAs(path);
    }

    private void OpenSelectedOver(string path)
    {
        if (GoAheadOverChanges("open " + path)) OpenLevel(path);
    }
}
