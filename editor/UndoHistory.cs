namespace Pulpway.Editor;

/// <summary>
/// Undo and redo over whole snapshots of an immutable value: every edit pushes the value it
/// replaced, so undoing can never disagree with what an edit did.
/// </summary>
public sealed class UndoHistory<T>(int limit = 500)
{
    private readonly List<(string Name, T Value)> _undo = new();
    private readonly Stack<(string Name, T Value)> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The name of the edit that Undo would take back, or null.</summary>
    public string? UndoName => _undo.Count > 0 ? _undo[^1].Name : null;

    /// <summary>The name of the edit that Redo would make again, or null.</summary>
    public string? RedoName => _redo.Count > 0 ? _redo.Peek().Name : null;

    /// <summary>Records that <paramref name="name"/> replaced <paramref name="before"/>; clears the redo side.</summary>
    public void Record(string name, T before)
    {
        _undo.Add((name, before));
        if (_undo.Count > limit) _undo.RemoveAt(0);
        _redo.Clear();
    }

    /// <summary>Returns the value before the last edit and keeps <paramref name="current"/> for redo.</summary>
    public bool TryUndo(T current, out T previous)
    {
        previous = current;
        if (_undo.Count == 0) return false;
        var (name, value) = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        _redo.Push((name, current));
        previous = value;
        return true;
    }

    /// <summary>Returns the value the last undone edit made and keeps <paramref name="current"/> for undo.</summary>
    public bool TryRedo(T current, out T next)
    {
        next = current;
        if (_redo.Count == 0) return false;
        var (name, value) = _redo.Pop();
        _undo.Add((name, current));
        next = value;
        return true;
    }
}
