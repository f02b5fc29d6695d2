using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Keeps every transform's local pose from the last two game frames, so a display faster than the
/// game (or out of step with it) can draw the world in between: <see cref="Begin"/> poses the
/// moving transforms part of the way from the older frame to the newer, <see cref="End"/> puts
/// back the exact values that were there. Posing does not mark anything as moved, so physics and the
/// game never see it. A transform that jumped further than <see cref="TeleportDistance"/> (a respawn, a
/// new level) is drawn where it is, not swept across the screen.
/// </summary>
public sealed class PoseInterpolation
{
    /// <summary>Local units in one game frame beyond which a move is a jump, not motion.</summary>
    public const float TeleportDistance = 1.5f;

    private readonly Dictionary<Transform, Entry> _entries = new();
    private readonly List<Entry> _moving = new();
    private readonly List<Transform> _gone = new();
    private readonly Stack<Transform> _walk = new();
    private int _generation;
    private bool _posed;

    /// <summary>How many transforms moved between the last two game frames.</summary>
    public int MovingCount => _moving.Count;

    /// <summary>Records the world's poses after a game frame; the frame before becomes the older one.</summary>
    public void Capture(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_posed) throw new InvalidOperationException("Capture ran while the world was posed for drawing; call End first.");
        _generation++;
        _moving.Clear();
        foreach (var root in world.Roots) _walk.Push(root.Transform);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            for (int i = 0; i < t.ChildCount; i++) _walk.Push(t.GetChild(i));
            var now = new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
            if (!_entries.TryGetValue(t, out var entry))
            {
                _entries.Add(t, new Entry(t) { Newer = now, Older = now, Generation = _generation });
                continue;
            }
            entry.Older = entry.Newer;
            entry.Newer = now;
            entry.Generation = _generation;
            if (entry.Older != now && Vector3.DistanceSquared(entry.Older.Position, now.Position) <= TeleportDistance * TeleportDistance)
                _moving.Add(entry);
        }

        // Transforms that left the world (destroyed, or their root went) are forgotten.
        foreach (var (t, entry) in _entries)
            if (entry.Generation != _generation) _gone.Add(t);
        foreach (var t in _gone) _entries.Remove(t);
        _gone.Clear();
    }

    /// <summary>
    /// Poses the moving transforms at <paramref name="alpha"/> between the older game frame (0)
    /// and the newer (1). Call <see cref="End"/> before the world steps again.
    /// </summary>
    public void Begin(float alpha)
    {
        if (_posed) return;
        _posed = true;
        float a = Math.Clamp(alpha, 0f, 1f);
        if (a >= 1f) return;
        foreach (var e in _moving)
        {
            if (!EngineObject.IsAlive(e.Transform)) continue;
            // What is there now, which code outside the frames may have changed since the capture.
            e.Drawn = new Pose(e.Transform.LocalPosition, e.Transform.LocalRotation, e.Transform.LocalScale);
            e.Posed = true;
            e.Transform.SetLocalPoseQuietly(
                Vector3.Lerp(e.Older.Position, e.Newer.Position, a),
                Quaternion.Slerp(e.Older.Rotation, e.Newer.Rotation, a),
                Vector3.Lerp(e.Older.Scale, e.Newer.Scale, a));
        }
    }

    /// <summary>Puts every posed transform back exactly as it was before <see cref="Begin"/>.</summary>
    public void End()
    {
        if (!_posed) return;
        _posed = false;
        foreach (var e in _moving)
        {
            if (!e.Posed) continue;
            e.Posed = false;
            if (EngineObject.IsAlive(e.Transform)) e.Transform.SetLocalPoseQuietly(e.Drawn.Position, e.Drawn.Rotation, e.Drawn.Scale);
        }
    }

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private sealed class Entry(Transform transform)
    {
        public Transform Transform { get; } = transform;
        public Pose Older;
        public Pose Newer;
        public int Generation;
        public Pose Drawn;
        public bool Posed;
    }
}
