using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Pulpway.Platform;

/// <summary>
/// The world's physics: one engine world mirrored from the <see cref="Collider"/> and
/// <see cref="Rigidbody"/> components, stepped once per fixed step right after FixedUpdate,
/// with overlap, ray and line queries over the same shapes. Results come in collider creation
/// order; inactive nodes and disabled colliders are never found.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The world owns its physics and disposes it with itself.")]
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" (2): the default mask of queries.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly World _world;
    private Jitter2.World? _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<BodyMirror> _mirrors = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly List<Jitter2.Dynamics.RigidBody> _pendingRemovals = new();
    // Transforms changed since the physics last looked, and what was found under them.
    private readonly List<Transform> _moved = new();
    private readonly List<Collider> _movedColliders = new();
    private readonly List<BodyMirror> _movedMirrors = new();
    private int _visit;
    private bool _structureChanged;
    private bool _stepping;
    private bool _disposed;
    private int _nextId;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Gravity of the 3D simulation (default 0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Gravity for 2D arcs and previews (default 0, −9.81); the 3D simulation does not use it.</summary>
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>Whether queries find trigger colliders (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>The engine world, made on first use.</summary>
    internal Jitter2.World Engine
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, _world);
            if (_engine is not null) return _engine;
            _engine = new Jitter2.World
            {
                SolveMode = SolveMode.Deterministic,
                BroadPhaseFilter = new TriggerFilter(),
            };
            return _engine;
        }
    }

    /// <summary>One fixed step of the simulation.</summary>
    internal void Simulate(float dt)
    {
        StepCount++;
        if (_colliders.Count == 0 && _rigidbodies.Count == 0 && _contactsPrevious.Count == 0)
        {
            // No physics to update, but the moved list must not hold on to every node that ever moved.
            ForgetMoved();
            return;
        }
        Sync();
        if (!AnythingToSolve())
        {
            // Nothing the engine moves: every body sits on its node already, so the step would only
            // scan the engine's pair table (a fixed cost of about 10 µs) to find no contact.
            FollowNodesWithoutStep();
            UpdateContacts();
            return;
        }
        PrepareStep(dt);
        var engine = Engine;
        engine.Gravity = Gravity.ToJitter();
        _stepping = true;
        try
        {
            engine.Step(dt, multiThread: false);
        }
        finally
        {
            _stepping = false;
        }
        FinishStep();
        ApplyPendingRemovals();
        UpdateContacts();
    }

    /// <summary>Frees the engine world's native buffers; the mirrors are dropped with it.</summary>
    internal void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _engine?.Dispose();
        _engine = null;
        // Nothing may reach a freed body again: components forget their mirrors and shapes.
        foreach (var c in _colliders)
        {
            c.Mirror = null;
            c.Shape = null;
        }
        foreach (var rb in _rigidbodies) rb.Mirror = null;
        _mirrors.Clear();
        _byShapeId.Clear();
        ForgetMoved();
        _pendingRemovals.Clear();
    }

    internal int NextId() => ++_nextId;

    internal void MarkStructureChanged() => _structureChanged = true;

    internal void Register(Collider collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        InsertById(_colliders, collider, collider.Id);
        _structureChanged = true;
        NoteTagsChanged();
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _colliders.Remove(collider);
        Detach(collider);
        _structureChanged = true;
        NoteTagsChanged();
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        InsertById(_rigidbodies, body, body.Id);
        _structureChanged = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _rigidbodies.Remove(body);
        var mirror = body.Mirror;
        if (mirror is not null)
        {
            for (int i = mirror.Colliders.Count - 1; i >= 0; i--) Detach(mirror.Colliders[i]);
            RemoveMirror(mirror);
            body.Mirror = null;
        }
        _structureChanged = true;
    }

    private void RemoveBody(Jitter2.Dynamics.RigidBody body)
    {
        // The engine must not lose bodies in the middle of its step.
        if (_stepping) _pendingRemovals.Add(body);
        else Engine.Remove(body);
    }

    private void ApplyPendingRemovals()
    {
        foreach (var body in _pendingRemovals) Engine.Remove(body);
        _pendingRemovals.Clear();
    }

    private static void InsertById<T>(List<T> list, T item, int id) where T : Component
    {
        int i = list.Count;
        while (i > 0 && IdOf(list[i - 1]) > id) i--;
        list.Insert(i, item);
    }

    private static int IdOf(Component c) => c switch
    {
        Collider col => col.Id,
        Rigidbody rb => rb.Id,
        _ => 0,
    };

    /// <summary>Keeps triggers out of the solver; their overlaps are found separately.</summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not ColliderShape a || proxyB is not ColliderShape b || (!a.Owner.IsTrigger && !b.Owner.IsTrigger);
    }
}
