using Pulpway.Platform;

/// <summary>Play, stop and clear of one particle system and its child systems, for scene-wired calls.</summary>
public class ParticlesController : Component
{
    /// <summary>The system to drive; when unset at start, the one on this node.</summary>
    public ParticleSystem? particle;

    protected override void Start()
    {
        if (particle is null) particle = GetComponent<ParticleSystem>();
    }

    /// <summary>Plays the system and its child systems.</summary>
    public void Play()
    {
        if (EngineObject.IsAlive(particle)) particle.Play(withChildren: true);
    }

    /// <summary>Stops emitting; particles already out live out their lifetime.</summary>
    public void Stop()
    {
        if (EngineObject.IsAlive(particle)) particle.Stop(withChildren: true);
    }

    /// <summary>Removes every live particle of the system and its child systems.</summary>
    public void Clear()
    {
        if (EngineObject.IsAlive(particle)) particle.Clear(withChildren: true);
    }
}
