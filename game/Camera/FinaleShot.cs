using Pulpway.Platform;

/// <summary>
/// Places the finale's camera: the authored shot, swung round the rider, drawn back and aimed at
/// the middle of the picture where it must be, until the rider, the blender and the whole cart
/// are in the frame, no tree, post or lamp of the level stands between them and the camera, and
/// none stands close behind them either (a post a step behind the rider fills the shot as
/// much as one in front). The shot is worked out once for a parked runner, from where the
/// finale puts the rider, the blender and the cart (so it does not hunt while they move), and held.
/// </summary>
public sealed class FinaleShot : Component, ICameraExtension
{
    /// <summary>The game manager, whose runner the finale plays on.</summary>
    public GameManager manager = null!;

    /// <summary>Degrees the finale's zoom narrows the view by: the shot must still hold everything then.</summary>
    public float zoomAllowance = 10f;

    /// <summary>How far behind the rider, the blender and the cart the scenery must keep out of their part of the frame.</summary>
    public float clearBehind = 4f;

    // Swings round the rider and how far the camera may draw back; tried nearest the authored shot first.
    private static readonly float[] Swings = [0f, 10f, -10f, 20f, -20f, 30f, -30f, 40f, -40f, 50f, -50f, 60f, -60f];
    private static readonly float[] Distances = [1f, 1.15f, 1.3f, 1.5f, 1.75f];
    private static readonly Shot[] Candidates = [.. (
        from distance in Distances
        from swing in Swings
        from centred in new[] { false, true }
        select new Shot(swing, distance, centred)).OrderBy(s => s.Cost)];

    // The farthest from the authored shot that is tried for a clear backdrop: about two steps.
    private const float BackdropCost = 2.5f;

    // A subject's point stays this far inside the frame's edge (a share of the half-width).
    private const float FrameMargin = 0.9f;
    private const float SightMargin = 0.15f;

    private Shot _shot = new(0f, 1f, false);
    private Vector3 _centre;
    private (PlayerController? Runner, Vector3 Position, Quaternion Rotation, float Aspect) _shotFor;

    /// <inheritdoc/>
    public CameraState Apply(VirtualCamera camera, CameraState state)
    {
        var runner = manager._player;
        var follow = camera.EffectiveFollow;
        var lookAt = camera.EffectiveLookAt;
        if (!EngineObject.IsAlive(runner) || follow is null || lookAt is null || camera.Composer is null) return state;

        // The runner keeps facing +z through the bends, and the finale's spots with it: the
        // authored shot's world axes are the runner's.
        var position = follow.Position + camera.FollowOffset;
        var aim = lookAt.Position + camera.Composer.TrackedObjectOffset;
        float aspect = World.MainCamera?.Aspect ?? 1f;
        var key = (runner, follow.Position, follow.Rotation, aspect);
        var pivot = runner.animationsController.finalPlayerPosition.Position;
        if (!Equals(_shotFor, key))
        {
            _shotFor = key;
            var subjects = Subjects(runner);
            _centre = Centre(subjects);
            _shot = Choose(runner, subjects, _centre, pivot, position, aim, state.FieldOfView - zoomAllowance, aspect);
        }
        var (at, towards) = Place(pivot, position, aim, _centre, _shot);
        var rotation = Rotations.LookRotation(towards - at, Vector3.UnitY);
        // The rig's offset slides every camera after this, where the chase left it: the finale's
        // shot takes it back, so the camera stands where the shot was judged.
        var offset = camera.ParentRig?.GetComponent<CameraOffset>() is { IsActiveAndEnabled: true } slide ? slide.Offset : Vector3.Zero;
        return state with { Position = at - Vector3.Transform(offset, rotation), Rotation = rotation };
    }

    // What the shot must see, where the finale puts it: the rider's hips and head, the blender
    // where it is caught, and the cart's corners where it parks.
    private static Vector3[] Subjects(PlayerController runner)
    {
        var a = runner.animationsController;
        var rider = a.finalPlayerPosition.Position;
        // Parked, the cart sits on the spot (its own offset in the runner eases back to nothing).
        var cart = a.finalPosition.Position;
        var (low, high) = CartExtent(a.vehicle);
        var points = new List<Vector3> { rider, rider + new Vector3(0f, 0.8f, 0f), a.blenderCharacterPosition.Position };
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            points.Add(cart + local);
        }
        return [.. points];
    }

    // The cart's drawn extent around its node.
    private static (Vector3 Low, Vector3 High) CartExtent(Transform vehicle)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var renderers = new List<Renderer>();
        vehicle.Node.CollectInChildren(renderers, includeInactive: false);
        foreach (var renderer in renderers)
        {
            var box = renderer.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var local = p - vehicle.Position;
                low = Vector3.Min(low, local);
                high = Vector3.Max(high, local);
            }
        }
        return renderers.Count > 0 ? (low, high) : (new Vector3(-0.6f, 0f, -0.9f), new Vector3(0.6f, 0.9f, 0.9f));
    }

    private Shot Choose(PlayerController runner, Vector3[] subjects, Vector3 centre, Vector3 pivot, Vector3 position, Vector3 aim, float fieldOfView, float aspect)
    {
        var scenery = SceneryOf(runner);
        float reference = World.Cameras.ReferenceAspect ?? aspect;
        float tanWide = MathF.Tan(fieldOfView * MathF.PI / 360f) * reference;
        float tanHigh = tanWide / aspect;
        Shot? clear = null, framed = null;
        foreach (var shot in Candidates)
        {
            var (at, towards) = Place(pivot, position, aim, centre, shot);
            var view = new View(at, Rotations.LookRotation(towards - at, Vector3.UnitY));
            if (scenery is not null && !Sees(scenery, at, subjects)) continue;
            clear ??= shot;
            if (!view.Frames(subjects, tanWide * FrameMargin, tanHigh * FrameMargin)) continue;
            framed ??= shot;
            // A clear backdrop is worth a small change of shot, not a view from the side.
            if (shot.Cost <= BackdropCost && (scenery is null || view.Uncluttered(scenery, subjects, clearBehind))) return shot;
        }
        // Nothing does all that: everything seen and in the frame, else seen, else the authored shot.
        return framed ?? clear ?? new Shot(0f, 1f, false);
    }

    private static bool Sees(SceneryBounds scenery, Vector3 at, Vector3[] subjects)
    {
        foreach (var subject in subjects)
            if (!scenery.IsClear(at, subject, SightMargin)) return false;
        return true;
    }

    // The shot swung round the rider's upright and drawn back from it, aimed as authored or at the middle of what it shows.
    private static (Vector3 At, Vector3 Towards) Place(Vector3 pivot, Vector3 position, Vector3 aim, Vector3 centre, Shot shot)
    {
        if (shot.Swing == 0f && shot.Distance == 1f && !shot.Centred) return (position, aim);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, shot.Swing * MathF.PI / 180f);
        var at = pivot + Vector3.Transform(position - pivot, turn) * shot.Distance;
        var towards = shot.Centred ? centre : pivot + Vector3.Transform(aim - pivot, turn);
        return (at, towards);
    }

    private static Vector3 Centre(Vector3[] points)
    {
        var box = new Bounds(points[0], Vector3.Zero);
        foreach (var p in points) box.Encapsulate(p);
        return box.Center;
    }

    private static SceneryBounds? SceneryOf(PlayerController runner)
    {
        var track = runner.Follow.TrackInfo;
        if (!EngineObject.IsAlive(track)) return null;
        var level = track.Transform.Root.Node;
        return level.GetComponent<SceneryBounds>() ?? level.GetComponentInChildren<SceneryBounds>();
    }

    private readonly record struct Shot(float Swing, float Distance, bool Centred)
    {
        /// <summary>How far from the authored shot: ten degrees of swing, a step of draw-back and a centred aim each count about one.</summary>
        public float Cost => MathF.Abs(Swing) / 10f + (Distance - 1f) / 0.15f + (Centred ? 0.6f : 0f);
    }

    /// <summary>A camera's view, with points measured as (right, up) over depth: the frame is a box in those.</summary>
    private readonly struct View(Vector3 at, Quaternion rotation)
    {
        private readonly Vector3 _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        private readonly Vector3 _right = Vector3.Transform(Vector3.UnitX, rotation);
        private readonly Vector3 _up = Vector3.Transform(Vector3.UnitY, rotation);

        public bool Frames(Vector3[] points, float tanWide, float tanHigh)
        {
            foreach (var p in points)
            {
                var (x, y, depth) = Measure(p);
                if (depth <= 0.1f || MathF.Abs(x) > tanWide || MathF.Abs(y) > tanHigh) return false;
            }
            return true;
        }

        /// <summary>No box nearer than the subjects' far side plus <paramref name="behind"/> covers any of their part of the frame.</summary>
        public bool Uncluttered(SceneryBounds scenery, Vector3[] subjects, float behind)
        {
            float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue, far = 0f;
            foreach (var p in subjects)
            {
                var (x, y, depth) = Measure(p);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
                far = MathF.Max(far, depth);
            }
            var root = scenery.Transform.Position;
            foreach (var box in scenery.boxes)
            {
                var min = box.Min + root;
                var max = box.Max + root;
                // Far behind, it is the view; near, it is in the way.
                if (Vector3.Dot(box.Center + root - at, _forward) - box.Extents.Length() > far + behind) continue;
                float bl = float.MaxValue, br = float.MinValue, bb = float.MaxValue, bt = float.MinValue;
                bool anyInFront = false;
                for (int corner = 0; corner < 8; corner++)
                {
                    var c = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                    var (x, y, depth) = Measure(c);
                    if (depth <= 0.05f) continue;
                    anyInFront = true;
                    bl = MathF.Min(bl, x);
                    br = MathF.Max(br, x);
                    bb = MathF.Min(bb, y);
                    bt = MathF.Max(bt, y);
                }
                if (anyInFront && bl < right && br > left && bb < top && bt > bottom) return false;
            }
            return true;
        }

        private (float X, float Y, float Depth) Measure(Vector3 p)
        {
            var d = p - at;
            float depth = Vector3.Dot(d, _forward);
            float safe = MathF.Max(depth, 1e-4f);
            return (Vector3.Dot(d, _right) / safe, Vector3.Dot(d, _up) / safe, depth);
        }
    }
}
