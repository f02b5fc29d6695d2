namespace Pulpway.Editor;

/// <summary>
/// A press on a picked thing and what follows it. The press only selects: the thing moves once the
/// pointer has travelled <see cref="Threshold"/> from where it went down, and only then is an undo
/// step recorded. The thing keeps its offset from the pointer, so it never jumps to it.
/// </summary>
public sealed class ItemDrag
{
    /// <summary>How far the pointer travels, in pointer units (layout pixels), before a press becomes a drag.</summary>
    public const float Threshold = 4f;

    private readonly LevelDocument _doc;
    private readonly Vector2 _pressedAt;
    private readonly Vector3 _groundAtPress;
    private readonly Vector3 _pointAtPress;
    private readonly (float Z, float X) _grabOffset;

    /// <param name="doc">The document the move edits.</param>
    /// <param name="pick">What was pressed: a point, a spawner or a wall.</param>
    /// <param name="track">The level's track as it stands at the press.</param>
    /// <param name="at">Where the press went down, in pointer units.</param>
    /// <param name="ground">The ground under the press.</param>
    public ItemDrag(LevelDocument doc, Pick pick, Track track, Vector2 at, Vector3 ground)
    {
        _doc = doc;
        Pick = pick;
        _pressedAt = at;
        _groundAtPress = ground;
        var (z, x) = TrackFrame.Locate(track, ground);
        switch (pick.Kind)
        {
            case PickKind.Point:
                _pointAtPress = track[pick.Index];
                break;
            case PickKind.Spawner:
                var s = doc.Level.Spawners[pick.Index];
                _grabOffset = (s.Z - z, s.X - x);
                break;
            case PickKind.Wall:
                _grabOffset = (doc.Level.Walls[pick.Index].Z - z, 0f);
                break;
        }
    }

    /// <summary>What is being dragged.</summary>
    public Pick Pick { get; }

    /// <summary>True once the pointer went past the threshold and the thing follows it.</summary>
    public bool Moving { get; private set; }

    /// <summary>The undo step's name for dragging <paramref name="kind"/>.</summary>
    public static string NameOf(PickKind kind) => kind switch
    {
        PickKind.Point => "move point",
        PickKind.Spawner => "move spawner",
        _ => "move wall",
    };

    /// <summary>The pointer is at <paramref name="at"/> over <paramref name="ground"/> with the button held.</summary>
    /// <param name="track">The level's track as it now stands.</param>
    /// <param name="snap">Snapping of spawners and walls to the distance grid and the lanes.</param>
    public void Update(Vector2 at, Vector3 ground, Track track, bool autoControls, PlacementSnap snap = default)
    {
        if (!Moving)
        {
            if (Vector2.Distance(at, _pressedAt) < Threshold) return;
            Moving = true;
            _doc.BeginGesture(NameOf(Pick.Kind));
        }
        var pick = Pick;
        var name = NameOf(pick.Kind);
        switch (pick.Kind)
        {
            case PickKind.Point:
                var moved = ground - _groundAtPress;
                var target = _pointAtPress + moved with { Y = 0f };
                _doc.Apply(name, l => TrackEdits.MovePoint(l, pick.Index, target, autoControls));
                break;
            case PickKind.Spawner:
                var (z, x) = TrackFrame.Locate(track, ground);
                _doc.Apply(name, l => PlacementEdits.MoveSpawner(l, pick.Index, snap.Z(z + _grabOffset.Z), snap.X(x + _grabOffset.X)));
                break;
            case PickKind.Wall:
                var (wz, _) = TrackFrame.Locate(track, ground);
                _doc.Apply(name, l => PlacementEdits.MoveWall(l, pick.Index, snap.Z(wz + _grabOffset.Z)));
                break;
        }
    }

    /// <summary>The button came up: the drag, if there was one, is one undo step.</summary>
    public void End()
    {
        if (Moving) _doc.EndGesture();
    }
}
