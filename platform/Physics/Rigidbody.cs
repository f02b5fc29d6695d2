using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pulpway.Platform;

/// <summary>
/// Puts its node under the physics simulation. The colliders on its node and on descendants
/// without a rigid body of their own make up its shape. A dynamic body's pose is written back to
/// its node after every fixed step; a kinematic body follows its node instead. Velocities are in
/// world units (and radians) per second, world space.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms (default 1); values below 1e-6 are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            if (Mirror is not null) PhysicsWorld.UpdateMass(Mirror);
        }
    }

    /// <summary>A kinematic body is moved by its node, pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Mirror is null) return;
            var body = Mirror.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A kinematic body's velocity only followed its node; a released body starts at rest.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            Mirror.StepPosition = Mirror.Position;
            Mirror.StepRotation = Mirror.Rotation;
            body.SetActivationState(true);
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Mirror is not null) Mirror.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Mirror is not null) Mirror.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Mirror is null ? _velocity : Mirror.Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Mirror is null || _isKinematic) return;
            Mirror.Body.Velocity = value.ToJitter();
            Mirror.Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Mirror is null ? _angularVelocity : Mirror.Body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Mirror is null || _isKinematic) return;
            Mirror.Body.AngularVelocity = value.ToJitter();
            Mirror.Body.SetActivationState(true);
        }
    }

    /// <summary>True while the simulation lets the body rest (it wakes when touched or pushed).</summary>
    public bool IsSleeping => Mirror is not null && !Mirror.Body.IsActive;

    /// <summary>Wakes a sleeping body, so it moves again.</summary>
    public void WakeUp() => Mirror?.Body.SetActivationState(true);

    internal int Id { get; private set; }

    internal bool Registered { get; set; }

    internal BodyMirror? Mirror { get; set; }

    /// <summary>Adds a force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TryGetDynamicBody(out var body)) return;
        var impulse = ToImpulse(force, mode).ToJitter();
        body.ApplyImpulse(impulse);
    }

    /// <summary>Adds an instant impulse at the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!TryGetDynamicBody(out var body)) return;
        var impulse = ToImpulse(force, mode).ToJitter();
        var at = position.ToJitter();
        body.ApplyImpulse(impulse, at);
    }

    /// <summary>Adds a torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TryGetDynamicBody(out var body)) return;
        // Treated as an angular impulse through the body's inverse inertia.
        var angular = ToImpulse(torque, mode).ToJitter();
        var inverseInertia = body.Data.InverseInertiaWorld;
        body.AngularVelocity += JVector.Transform(angular, inverseInertia);
        body.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from an explosion. Nothing happens beyond <paramref name="explosionRadius"/>
    /// (a radius of 0 or less reaches everywhere at full strength). The force acts at the point of the
    /// body's shape nearest <paramref name="explosionPosition"/> (the centre of mass when the position
    /// is inside the body), pointing away from the position; for the direction only, the position is
    /// taken <paramref name="upwardsModifier"/> units lower, which lifts the body. Strength falls off
    /// linearly, 1 − distance / radius.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!TryGetDynamicBody(out var body)) return;
        var (point, distance) = PhysicsWorld.NearestPointOnBody(Mirror!, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var directionOrigin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = MathsEx.SafeNormalize(point - directionOrigin);
        if (direction == Vector3.Zero) return;
        var impulse = ToImpulse(direction * (explosionForce * falloff), mode).ToJitter();
        var at = point.ToJitter();
        body.ApplyImpulse(impulse, at);
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Id = World.Physics.NextId();

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Mirror is not null)
        {
            _velocity = Mirror.Body.Velocity.ToNumerics();
            _angularVelocity = Mirror.Body.AngularVelocity.ToNumerics();
        }
        World.Physics.Unregister(this);
    }

    /// <summary>Sets up a freshly made engine body from this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Per-step damping from the drag settings.</summary>
    internal (float Linear, float Angular) Damping(float dt) =>
        (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));

    private Vector3 ToImpulse(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value * GameTime.FixedDeltaTime,
        ForceMode.Acceleration => value * (_mass * GameTime.FixedDeltaTime),
        ForceMode.Impulse => value,
        _ => value * _mass,
    };

    private bool TryGetDynamicBody(out RigidBody body)
    {
        body = null!;
        if (!Registered || _isKinematic) return false;
        World.Physics.Sync();
        if (Mirror is null) return false;
        body = Mirror.Body;
        return true;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
