namespace Pulpway.Editor;

/// <summary>
/// A press on one of several selected spawners and walls: like <see cref="ItemDrag"/>, it only
/// selects until the pointer travels <see cref="ItemDrag.Threshold"/>, then moves them all by the
/// pointer's travel along and across the track, as one undo step.
/// </summary>
public sealed class GroupDrag(LevelDocument doc, IReadOnlyCollection<Pick> picks, Track track, Vector2 at, Vector3 ground)
{
    private const string Name = "move selection";
    private readonly LevelDefinition _before = doc.Level;
    private readonly (float Z, float X) _start = TrackFrame.Locate(track, ground);

    public bool Moving { get; private set; }

    public void Update(Vector2 position, Vector3 ground, Track current, PlacementSnap snap)
    {
        if (!Moving)
        {
            if (Vector2.Distance(position, at) < ItemDrag.Threshold) return;
            Moving = true;
            doc.BeginGesture(Name);
        }
        var (z, x) = TrackFrame.Locate(current, ground);
        // Snapped, the group moves in whole grid steps and lanes, keeping the spacing inside it.
        float dz = snap.On ? MathF.Round((z - _start.Z) / snap.Grid) * snap.Grid : z - _start.Z;
        float dx = snap.On ? MathF.Round((x - _start.X) / PlacementSnap.LaneSpacing) * PlacementSnap.LaneSpacing : x - _start.X;
        doc.Apply(Name, _ => PlacementGroup.Move(_before, picks, dz, dx));
    }

    public void End()
    {
        if (Moving) doc.EndGesture();
    }
}
