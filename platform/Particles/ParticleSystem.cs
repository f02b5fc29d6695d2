using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// A particle system simulated on the CPU after the frame's late updates, on scaled game time and
/// the world's random generator. The app draws <see cref="Particles"/> (positions through
/// <see cref="SimulationToWorld"/>) with this renderer's material. Play, Stop and Clear reach the
/// particle systems on descendant nodes too unless told otherwise.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private bool _isPlaying;
    private bool _isEmitting;

    /// <summary>Length of one loop in seconds (default 5).</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>When true, emission starts over after each duration.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays when the component is enabled (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives (default 5).</summary>
    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Speed along the shape's direction at emission (default 5).</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    /// <summary>Size of a new particle.</summary>
    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiple of the 3D physics gravity applied to particles (default 0).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the node or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>No more particles than this live at once (default 1000).</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Whether rate and bursts emit at all (Emit still works).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting (default 10).</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each loop.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Where and in which directions particles are emitted.</summary>
    public ParticleShape Shape { get; } = new();

    /// <summary>Multiplies the start size over the normalised age; none keeps the start size.</summary>
    public LerpCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the normalised age; none keeps the start colour.</summary>
    public ColorFade? ColorOverLifetime { get; set; }

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Maps particle positions to world space.</summary>
    public Matrix4x4 SimulationToWorld =>
        SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Seconds into the current loop.</summary>
    public float Time => _time;

    /// <summary>Played and not stopped; a finished one-shot system stops once its last particle died.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>True when the system is not playing (it may still have particles left).</summary>
    public bool IsStopped => !_isPlaying;

    /// <summary>Playing and still inside its emission time.</summary>
    public bool IsEmitting => _isPlaying && _isEmitting;

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var toWorld = SimulationToWorld;
            Bounds bounds = default;
            for (int i = 0; i < _count; i++)
            {
                ref readonly var p = ref _particles[i];
                var b = new Bounds(Vector3.Transform(p.Position, toWorld), new Vector3(p.Size));
                if (i == 0) bounds = b;
                else bounds.Encapsulate(b);
            }
            return bounds;
        }
    }

    /// <summary>The world position of live particle <paramref name="index"/>.</summary>
    public Vector3 GetWorldPosition(int index) => Vector3.Transform(_particles[index].Position, SimulationToWorld);

    /// <summary>
    /// Starts playing from the start of the loop, unless already playing. A one-shot system whose
    /// emission has ended starts again at once, while its last particles live out, so a burst can
    /// be fired again before the previous one has faded.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForEachChildSystem(Transform, static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; particles already out live to the end of their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (withChildren) ForEachChildSystem(Transform, static ps => ps.StopSelf());
    }

    /// <summary>Removes every live particle at once (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForEachChildSystem(Transform, static ps => ps._count = 0);
    }

    /// <summary>True while emitting or while particles live (here or, by default, in child systems).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count) => EmitMany(count);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !_isPlaying) PlaySelf();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Advance(World.Time.FrameDeltaTime);

    private void PlaySelf()
    {
        if (_isPlaying && _isEmitting) return;
        _isPlaying = true;
        _isEmitting = true;
        _time = 0f;
        _rateAccumulator = 0f;
    }

    private void StopSelf()
    {
        _isPlaying = false;
        _isEmitting = false;
    }

    private static void ForEachChildSystem(Transform parent, Action<ParticleSystem> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.Node.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is ParticleSystem ps && !ps.IsDestroyed) action(ps);
            ForEachChildSystem(child, action);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.Node.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is ParticleSystem { IsDestroyed: false } ps && (ps.IsEmitting || ps._count > 0)) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }
}
