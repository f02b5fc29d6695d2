using System.Globalization;
using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Editor;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

// Numbers typed into the panel: a click on a value types it, within the file's limits.
internal sealed partial class EditorApp
{
    /// <summary>The value being typed: which field, its text, and its limits.</summary>
    private sealed record NumberEdit(string Key, TextEdit Edit, float Min, float Max, Action<float> Set);

    private NumberEdit? _number;
    private Rect _numberBox;

    /// <summary>
    /// A field whose value can be typed: a click on the value starts, Enter keeps a number within
    /// <paramref name="min"/> to <paramref name="max"/>, Esc drops it. Returns the button clicked, or −1.
    /// </summary>
    private int NumberField(string label, string key, float value, string shown, float min, float max, Action<float> set, params string[] buttons)
    {
        if (_number is { } typing && typing.Key == key)
        {
            _numberBox = _ui.TextField(label, "", typing.Edit, blink: true, showLimit: false);
            var problem = NumberProblem(typing);
            _ui.Label(problem ?? $"From {Shown(min)} to {Shown(max)}. Enter keeps it, Esc drops it.", problem is null ? EditorDraw.Muted : EditorDraw.ErrorText, EditorWidgets.FinePrintSize);
            return -1;
        }
        int clicked = _ui.Field(label, shown, out var box, buttons);
        if (_ui.ClickedOn(box))
        {
            EndNumberEditing(keep: true);
            EndNameEditing(keep: true);
            var edit = new TextEdit(Shown(value), 12);
            edit.SelectAll();
            _number = new NumberEdit(key, edit, min, max, set);
            // The click that starts typing is inside the field, not a click away from it.
            _numberBox = box;
        }
        return clicked;
    }

    private static string Shown(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Why the typed text is not a value the file takes, or null when it is.</summary>
    private static string? NumberProblem(NumberEdit typing)
    {
        if (!TryParse(typing.Edit.Text, out float v)) return "Not a number: type digits, a point and a minus sign.";
        if (v < typing.Min || v > typing.Max) return $"Must be from {Shown(typing.Min)} to {Shown(typing.Max)}.";
        return null;
    }

    private static bool TryParse(string text, out float value) =>
        float.TryParse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private void NumberTyping()
    {
        var typing = _number!;
        TypeInto(typing.Edit, _frameSeconds);
        if (Pressed(Key.Enter) || Pressed(Key.KpEnter)) EndNumberEditing(keep: true);
        else if (Pressed(Key.Escape)) EndNumberEditing(keep: false);
    }

    /// <summary>Ends typing a value: a valid one is set, an invalid one is dropped with its reason.</summary>
    private void EndNumberEditing(bool keep)
    {
        if (_number is not { } typing) return;
        if (keep && NumberProblem(typing) is { } problem)
        {
            Say($"Not set: {problem}", isError: true);
            // Enter keeps the field open to fix it; a click elsewhere drops it.
            if (_mouse.Pressed) _number = null;
            return;
        }
        _number = null;
        if (keep && TryParse(typing.Edit.Text, out float v))
        {
            typing.Set(v);
            Say($"Set to {Shown(v)}.");
        }
    }

    private void GoalField(LevelDefinition level)
    {
        if (NumberField("Goal", "goal", level.Goal, $"{level.Goal:0.#}%", LevelEdits.MinGoal, LevelEdits.MaxGoal, v => _doc.Apply("goal", l => l with { Goal = v }), "-", "+") is int g and >= 0)
            _doc.Apply("goal", l => l with { Goal = LevelEdits.StepGoal(l.Goal, g == 0 ? -1 : 1) });
    }

    private void PlacementFields(Pick pick)
    {
        var level = _doc.Level;
        if (pick.Kind == PickKind.Spawner)
        {
            var s = level.Spawners[pick.Index];
            NumberField("Along", $"s{pick.Index}.z", s.Z, $"{s.Z:0.#} m", 1f, PlacementEdits.MaxAlong(level), v => _doc.Apply("spawner", l => PlacementEdits.MoveSpawner(l, pick.Index, v, l.Spawners[pick.Index].X)));
            NumberField("Sideways", $"s{pick.Index}.x", s.X, $"{s.X:0.##} m", -PlacementEdits.MaxSideways, PlacementEdits.MaxSideways, v => _doc.Apply("spawner", l => PlacementEdits.MoveSpawner(l, pick.Index, l.Spawners[pick.Index].Z, v)));
        }
        else if (pick.Kind == PickKind.Wall)
        {
            var w = level.Walls[pick.Index];
            NumberField("Along", $"w{pick.Index}.z", w.Z, $"{w.Z:0.#} m", 1f, PlacementEdits.MaxAlong(level), v => _doc.Apply("wall", l => PlacementEdits.MoveWall(l, pick.Index, v)));
        }
    }
}
