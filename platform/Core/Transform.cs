using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Position, rotation and scale of a scene node, relative to its parent. World values are
/// computed from the parent chain on demand (translate, rotate, scale; no shear) and kept until
/// this transform or one above it changes, so reading them again costs nothing.
/// </summary>
public sealed class Transform : EngineObject
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values computed since the last change here or above; a set bit means the field holds it.
    [Flags]
    private enum Known : byte { None = 0, Position = 1, Rotation = 2, Scale = 4, Matrix = 8 }

    private Known _known;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private Matrix4x4 _localToWorld;

    internal Transform(SceneNode node) => Node = node;

    /// <summary>The scene node this transform belongs to.</summary>
    public SceneNode Node { get; }

    /// <inheritdoc/>
    public override string Name { get => Node.Name; set => Node.Name = value; }

    private protected override bool IsDestroyedInternal() => Node.IsDestroyed;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct children, in order. Do not change the hierarchy while iterating it.</summary>
    public ReadOnlyListView<Transform> Children => new(_children);

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>The index among the parent's children (or among the world's roots).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Node.World.RootIndexOf(Node);

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }

    /// <summary>Rotation relative to the parent (kept normalised).</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Rotation relative to the parent, as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set { _localRotation = Rotations.Euler(value); Touch(); }
    }

    /// <summary>Position in the world; setting it keeps the parent where it is.</summary>
    public Vector3 Position
    {
        get
        {
            if ((_known & Known.Position) == 0)
            {
                _position = Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
                _known |= Known.Position;
            }
            return _position;
        }
        set { _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value); Touch(); }
    }

    /// <summary>True while the physics has this transform in its list of moved ones.</summary>
    internal bool MovedForPhysics { get; set; }

    /// <summary>The physics' last look at this subtree (it visits each moved subtree once per look).</summary>
    internal int PhysicsVisit { get; set; }

    /// <summary>Colliders and rigid bodies on this node and below it; a subtree without any is no concern of the physics.</summary>
    internal int PhysicsComponentsBelow { get; private set; }

    /// <summary>A collider or rigid body came to (+1) or left (−1) this node: this transform and those above it count it.</summary>
    internal void CountPhysicsComponents(int change)
    {
        for (var t = this; t is not null; t = t.Parent) t.PhysicsComponentsBelow += change;
    }

    // A local change (or re-parent) moves this subtree: its world values are computed afresh, and
    // the physics looks at it before its next use, unless nothing in it is physics (an animated limb).
    private void Touch()
    {
        ForgetWorldValues();
        if (MovedForPhysics || PhysicsComponentsBelow == 0) return;
        MovedForPhysics = true;
        Node.World.Physics.NoteMoved(this);
    }

    /// <summary>
    /// Sets the local pose without telling the physics it moved: only for posing the world between
    /// two game frames while it is drawn, and putting it back exactly afterwards.
    /// </summary>
    internal void SetLocalPoseQuietly(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        ForgetWorldValues();
    }

    // A child only knows a world value once its parent knows one, so a subtree that knows nothing
    // needs no visit.
    private void ForgetWorldValues()
    {
        if (_known == Known.None) return;
        _known = Known.None;
        for (int i = 0; i < _children.Count; i++) _children[i].ForgetWorldValues();
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if ((_known & Known.Rotation) == 0)
            {
                _rotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _known |= Known.Rotation;
            }
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation in the world, as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((_known & Known.Scale) == 0)
            {
                _lossyScale = Parent is null ? _localScale : Parent.LossyScale * _localScale;
                _known |= Known.Scale;
            }
            return _lossyScale;
        }
    }

    /// <summary>The node's forward axis (+z) in the world; setting it turns the node to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    /// <summary>The node's right axis (+x) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The node's up axis (+y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((_known & Known.Matrix) == 0)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _known |= Known.Matrix;
            }
            return _localToWorld;
        }
    }

    /// <summary>A point from this node's space to the world (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>A world point in this node's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    /// <summary>A direction from this node's space to the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in this node's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector from this node's space to the world (scale and rotation, no position).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the node's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns about a world axis through the node's position.</summary>
    public void Rotate(Vector3 worldAxis, float degrees) =>
        Rotation = Rotations.AngleAxis(degrees, worldAxis) * Rotation;

    /// <summary>Turns the node to face a world point, keeping its up towards world up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the node to face a world point, its up as close to <paramref name="up"/> as possible.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 0f) Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept (and the world pose moves with the new parent).
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (parent is not null && parent.Node.World != Node.World)
            throw new InvalidOperationException("Cannot parent across worlds.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null) Node.World.RemoveRoot(Node);
        else
        {
            Parent._children.Remove(this);
            Parent.CountPhysicsComponents(-PhysicsComponentsBelow);
        }

        Parent = parent;
        ForgetWorldValues();
        if (parent is null) Node.World.AddRoot(Node);
        else
        {
            parent._children.Add(this);
            parent.CountPhysicsComponents(PhysicsComponentsBelow);
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Touch();
        Node.RefreshActiveInHierarchy();
    }

    /// <summary>True when <paramref name="ancestor"/> is above this transform in its hierarchy.</summary>
    public bool IsDescendantOf(Transform ancestor)
    {
        for (var t = Parent; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current!._children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first transform under (and including) this one with the name, depth first.</summary>
    public Transform? FindDescendant(string name)
    {
        if (Name == name) return this;
        foreach (var child in _children)
        {
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountPhysicsComponents(-PhysicsComponentsBelow);
        }
        else Node.World.RemoveRoot(Node);
        Parent = null;
        ForgetWorldValues();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
