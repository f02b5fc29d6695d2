using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pulpway.Platform;

// Keeping the engine world in step with the components and their nodes.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings the engine world up to date: bodies and shapes for the components as they are now,
    /// and the poses of the nodes under the transforms that moved since the last look. With nothing
    /// moved and nothing added or removed it does no work.
    /// </summary>
    internal void Sync()
    {
        ObjectDisposedException.ThrowIf(_disposed, _world);
        if (_stepping) return;
        if (_moved.Count > 0) CollectMoved();
        CheckGeometry();
        if (_structureChanged) RebuildStructure();
        SyncPoses();
    }

    /// <summary>Called by a transform on its first change since the physics last looked.</summary>
    internal void NoteMoved(Transform t) => _moved.Add(t);

    /// <summary>The colliders and bodies under the moved transforms, each once; the moved list empties.</summary>
    private void CollectMoved()
    {
        _visit++;
        for (int i = 0; i < _moved.Count; i++)
        {
            _moved[i].MovedForPhysics = false;
            Visit(_moved[i]);
        }
        _moved.Clear();
    }

    private void ForgetMoved()
    {
        foreach (var t in _moved) t.MovedForPhysics = false;
        _moved.Clear();
    }

    private void Visit(Transform t)
    {
        // Seen already this look: its whole subtree was seen with it.
        if (t.PhysicsVisit == _visit || t.Node.IsDestroyed) return;
        t.PhysicsVisit = _visit;
        var components = t.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider { Mirror: { } mirror } c:
                    _movedColliders.Add(c);
                    if (mirror.StaticCollider == c) _movedMirrors.Add(mirror);
                    break;
                case Rigidbody { Mirror: { } mirror }:
                    _movedMirrors.Add(mirror);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.PhysicsComponentsBelow > 0) Visit(child);
        }
    }

    private void CheckGeometry()
    {
        for (int i = 0; i < _movedColliders.Count; i++)
        {
            var c = _movedColliders[i];
            if (c.Mirror is null || c.ShapeChanged) continue;
            var (scale, offset, rotation) = Placement(c, c.Mirror);
            if (!Near(scale, c.BuiltScale) || !Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
            {
                c.ShapeChanged = true;
                _structureChanged = true;
            }
        }
        _movedColliders.Clear();
    }

    private void RebuildStructure()
    {
        _structureChanged = false;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.Mirror is null) CreateMirror(rb);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var owner = c.FindOwner();
            if (c.Mirror is not null && (c.ShapeChanged || c.Mirror.Owner != owner)) Detach(c);
            if (c.Mirror is null) Attach(c, owner);
        }
        for (int i = 0; i < _rigidbodies.Count; i++) UpdateMass(_rigidbodies[i].Mirror!);
    }

    private void CreateMirror(Rigidbody rb)
    {
        var body = Engine.CreateRigidBody();
        var t = rb.Transform;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.Tag = rb;
        rb.Configure(body);
        var mirror = new BodyMirror(body, t, rb, null);
        rb.Mirror = mirror;
        _mirrors.Add(mirror);
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        BodyMirror mirror;
        if (owner is null)
        {
            var body = Engine.CreateRigidBody();
            body.Position = c.Transform.Position.ToJitter();
            body.Orientation = c.Transform.Rotation.ToJitter();
            body.Tag = c;
            mirror = new BodyMirror(body, c.Transform, null, c);
            _mirrors.Add(mirror);
        }
        else
        {
            mirror = owner.Mirror!;
        }
        var (scale, offset, rotation) = Placement(c, mirror);
        var shape = c.BuildShape(scale, offset, rotation);
        mirror.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner is null) mirror.Body.MotionType = MotionType.Static;
        InsertById(mirror.Colliders, c, c.Id);
        c.Shape = shape;
        c.Mirror = mirror;
        c.ShapeChanged = false;
        _byShapeId[shape.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        var mirror = c.Mirror;
        if (mirror is null) return;
        if (c.Shape is not null)
        {
            _byShapeId.Remove(c.Shape.ShapeId);
            if (mirror.StaticCollider is null && mirror.Body.IsValid) mirror.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        mirror.Colliders.Remove(c);
        if (mirror.StaticCollider == c) RemoveMirror(mirror);
        else if (mirror.Owner is { Registered: true }) _structureChanged = true; // its mass changes
        c.Shape = null;
        c.Mirror = null;
    }

    private void RemoveMirror(BodyMirror mirror)
    {
        mirror.Removed = true;
        _mirrors.Remove(mirror);
        if (mirror.Body.IsValid) RemoveBody(mirror.Body);
    }

    internal static void UpdateMass(BodyMirror mirror)
    {
        if (mirror.Owner is null) return;
        // Triggers take part in the mass like any shape; with no shape at all the body gets a unit inertia.
        if (mirror.Body.Shapes.Count > 0) mirror.Body.SetMassInertia(mirror.Owner.Mass);
        else
        {
            var inertia = JSymmetricMatrix.Identity;
            mirror.Body.SetMassInertia(inertia, mirror.Owner.Mass);
        }
    }

    /// <summary>World scale, offset and rotation of a collider's shape relative to the body carrying it.</summary>
    private static (Vector3 Scale, Vector3 Offset, Quaternion Rotation) Placement(Collider c, BodyMirror mirror)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        if (mirror.Transform == t) return (scale, c.Center * scale, Quaternion.Identity);
        var inverse = Quaternion.Inverse(mirror.Transform.Rotation);
        var centre = t.TransformPoint(c.Center);
        var offset = Vector3.Transform(centre - mirror.Transform.Position, inverse);
        return (scale, offset, Quaternion.Normalize(inverse * t.Rotation));
    }

    private void SyncPoses()
    {
        for (int i = 0; i < _movedMirrors.Count; i++)
        {
            var m = _movedMirrors[i];
            if (m.Removed) continue;
            var position = m.Transform.Position;
            var rotation = m.Transform.Rotation;
            if (position == m.Position && rotation == m.Rotation) continue;
            m.Position = position;
            m.Rotation = rotation;
            // A static collider that moves becomes kinematic, so what rests on it wakes and is carried.
            if (m.Body.MotionType == MotionType.Static) m.Body.MotionType = MotionType.Kinematic;
            Teleport(m, position, rotation);
        }
        _movedMirrors.Clear();
    }

    private static void Teleport(BodyMirror m, Vector3 position, Quaternion rotation)
    {
        // Each of the two updates the engine's tree; an item running down a straight road only moves.
        if (m.Body.Position.ToNumerics() != position) m.Body.Position = position.ToJitter();
        if (m.Body.Orientation.ToNumerics() != rotation) m.Body.Orientation = rotation.ToJitter();
        if (m.IsDynamic) m.Body.SetActivationState(true);
    }

    /// <summary>Kinematic bodies get the velocity that carries them to their node's pose over the step.</summary>
    private void PrepareStep(float dt)
    {
        for (int i = 0; i < _mirrors.Count; i++)
        {
            var m = _mirrors[i];
            if (m.Owner is not null && m.IsDynamic)
            {
                var (linear, angular) = m.Owner.Damping(dt);
                m.Body.Damping = (linear, angular);
                continue;
            }
            if (!m.FollowsNode) continue;
            // Queries may have moved it to the node already; it travels from where the last step left it.
            if (m.Body.Position.ToNumerics() != m.StepPosition || m.Body.Orientation.ToNumerics() != m.StepRotation)
            {
                m.Body.Position = m.StepPosition.ToJitter();
                m.Body.Orientation = m.StepRotation.ToJitter();
            }
            var velocity = (m.Position - m.StepPosition) / dt;
            var spin = JitterMath.AngularVelocity(m.StepRotation, m.Rotation, dt);
            m.Body.Velocity = velocity.ToJitter();
            m.Body.AngularVelocity = spin.ToJitter();
        }
    }

    /// <summary>
    /// Whether a step has anything to work out: a dynamic body (awake or asleep) or a contact the
    /// engine still holds. Kinematic and static bodies alone meet nothing the engine solves.
    /// </summary>
    private bool AnythingToSolve()
    {
        for (int i = 0; i < _mirrors.Count; i++)
            if (_mirrors[i].IsDynamic) return true;
        return Engine.RawData.Contacts.Length > 0;
    }

    /// <summary>
    /// The step of a world without dynamic bodies: the sync has put every moved body on its node, and
    /// the next real step carries kinematic bodies on from here, as <see cref="FinishStep"/> would have left them.
    /// </summary>
    private void FollowNodesWithoutStep()
    {
        for (int i = 0; i < _mirrors.Count; i++)
        {
            var m = _mirrors[i];
            if (!m.FollowsNode) continue;
            m.StepPosition = m.Position;
            m.StepRotation = m.Rotation;
        }
    }

    /// <summary>Dynamic bodies write their poses to their nodes; kinematic bodies land exactly on theirs.</summary>
    private void FinishStep()
    {
        for (int i = 0; i < _mirrors.Count; i++)
        {
            var m = _mirrors[i];
            if (m.FollowsNode)
            {
                m.StepPosition = m.Position;
                m.StepRotation = m.Rotation;
                if (!Near(m.Body.Position.ToNumerics(), m.Position) || !Near(m.Body.Orientation.ToNumerics(), m.Rotation))
                {
                    m.Body.Position = m.Position.ToJitter();
                    m.Body.Orientation = m.Rotation.ToJitter();
                }
                if (m.Body.Velocity.ToNumerics() != Vector3.Zero) m.Body.Velocity = JVector.Zero;
                if (m.Body.AngularVelocity.ToNumerics() != Vector3.Zero) m.Body.AngularVelocity = JVector.Zero;
                continue;
            }
            if (!m.IsDynamic || m.Owner is null) continue;
            var position = m.Body.Position.ToNumerics();
            var rotation = Quaternion.Normalize(m.Body.Orientation.ToNumerics());
            if (position == m.Position && rotation == m.Rotation) continue;
            m.Transform.Position = position;
            m.Transform.Rotation = rotation;
            // Read back what the node holds, so rounding through its parents is not taken for a move.
            m.Position = m.Transform.Position;
            m.Rotation = m.Transform.Rotation;
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;
}
