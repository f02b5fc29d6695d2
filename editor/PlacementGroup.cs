namespace Pulpway.Editor;

/// <summary>Spawners and walls copied together: each kept with its distance from the first of them.</summary>
public sealed record PlacementClip(IReadOnlyList<SpawnerPlacement> Spawners, IReadOnlyList<WallPlacement> Walls)
{
    public bool IsEmpty => Spawners.Count == 0 && Walls.Count == 0;

    /// <summary>From the first thing in the clip to the last, along the track.</summary>
    public float Span => Spawners.Select(s => s.Z).Concat(Walls.Select(w => w.Z)).DefaultIfEmpty(0f).Max();
}

/// <summary>
/// Edits of several spawners and walls at once (a selection): moved, nudged, deleted, copied and
/// pasted together. Points of the track are not part of a group; they are edited one at a time.
/// </summary>
public static class PlacementGroup
{
    /// <summary>Moves every spawner and wall picked by <paramref name="dz"/> along and the spawners by <paramref name="dx"/> across, from where they stand in <paramref name="from"/>.</summary>
    public static LevelDefinition Move(LevelDefinition from, IReadOnlyCollection<Pick> picks, float dz, float dx, PlacementSnap snap = default)
    {
        var level = from;
        foreach (var p in picks)
        {
            if (p.Kind == PickKind.Spawner && p.Index < from.Spawners.Count)
            {
                var s = from.Spawners[p.Index];
                level = PlacementEdits.MoveSpawner(level, p.Index, snap.Z(s.Z + dz), dx == 0f ? s.X : snap.X(s.X + dx));
            }
            else if (p.Kind == PickKind.Wall && p.Index < from.Walls.Count)
                level = PlacementEdits.MoveWall(level, p.Index, snap.Z(from.Walls[p.Index].Z + dz));
        }
        return level;
    }

    /// <summary>Removes the picked spawners and walls; at least one spawner stays, as a hand-made level needs one.</summary>
    public static LevelDefinition Delete(LevelDefinition level, IReadOnlyCollection<Pick> picks, out bool keptOne)
    {
        var spawners = level.Spawners.Where((_, i) => !picks.Contains(new Pick(PickKind.Spawner, i))).ToList();
        keptOne = spawners.Count == 0 && level.Spawners.Count > 0;
        if (keptOne) spawners.Add(level.Spawners[picks.Where(p => p.Kind == PickKind.Spawner).Min(p => p.Index)]);
        var walls = level.Walls.Where((_, i) => !picks.Contains(new Pick(PickKind.Wall, i))).ToList();
        if (spawners.Count == level.Spawners.Count && walls.Count == level.Walls.Count) return level;
        return level with { Spawners = spawners, Walls = walls };
    }

    public static PlacementClip Copy(LevelDefinition level, IReadOnlyCollection<Pick> picks)
    {
        var spawners = picks.Where(p => p.Kind == PickKind.Spawner && p.Index < level.Spawners.Count).OrderBy(p => p.Index).Select(p => level.Spawners[p.Index]).ToList();
        var walls = picks.Where(p => p.Kind == PickKind.Wall && p.Index < level.Walls.Count).OrderBy(p => p.Index).Select(p => level.Walls[p.Index]).ToList();
        float first = spawners.Select(s => s.Z).Concat(walls.Select(w => w.Z)).DefaultIfEmpty(0f).Min();
        return new PlacementClip(spawners.Select(s => s with { Z = s.Z - first }).ToList(), walls.Select(w => w with { Z = w.Z - first }).ToList());
    }

    /// <summary>
    /// Adds the clip's things with its first at <paramref name="z"/> (earlier, if the copy would run
    /// past the track's end), each kept on the track; returns
    /// the level and the picks of what was added. Whatever would pass the file's limits is left out.
    /// </summary>
    public static LevelDefinition Paste(LevelDefinition level, PlacementClip clip, float z, out IReadOnlyList<Pick> added)
    {
        var picks = new List<Pick>();
        level = PlacementEdits.MakeHandMade(level);
        // Moved back so the whole copy fits before the track's end, rather than piled up at it.
        z = Math.Max(1f, Math.Min(z, level.TrackLength - 1f - clip.Span));
        int spawnerRoom = LevelFileReader.MaxSpawners - level.Spawners.Count, wallRoom = LevelFileReader.MaxWalls - level.Walls.Count;
        var spawners = level.Spawners.ToList();
        var walls = level.Walls.ToList();
        foreach (var s in clip.Spawners.Take(Math.Max(0, spawnerRoom)))
        {
            spawners.Add(s with { Z = z + s.Z });
            picks.Add(new Pick(PickKind.Spawner, spawners.Count - 1));
        }
        foreach (var w in clip.Walls.Take(Math.Max(0, wallRoom)))
        {
            walls.Add(w with { Z = z + w.Z });
            picks.Add(new Pick(PickKind.Wall, walls.Count - 1));
        }
        added = picks;
        if (picks.Count == 0) return level;
        level = level with { Spawners = spawners, Walls = walls };
        // Set through the single edits, so every pasted thing is kept on the track and rounded as the file keeps it.
        foreach (var p in picks)
            level = p.Kind == PickKind.Spawner ? PlacementEdits.SetSpawner(level, p.Index, level.Spawners[p.Index]) : PlacementEdits.SetWall(level, p.Index, level.Walls[p.Index]);
        return level;
    }
}
