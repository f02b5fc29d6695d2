using Pulpway.Platform;

/// <summary>Plays a particle system from a scene-wired call unless it is already playing.</summary>
public class ParticleSystemHelper : Component
{
    /// <summary>The system to drive; left unset, the one on this node is filled in.</summary>
    public ParticleSystem? particleSystemTarget;

    // Scenes are authored in code, so the fill-in an authoring tool would make happens as the
    // component is created.
    protected override void Awake()
    {
        if (particleSystemTarget is null) particleSystemTarget = GetComponent<ParticleSystem>();
    }

    /// <summary>Plays the target with its child systems; one that is playing is not restarted.</summary>
    public void PlayIfNotPlaying()
    {
        if (!EngineObject.IsAlive(particleSystemTarget) || particleSystemTarget.IsPlaying) return;
        particleSystemTarget.Play(withChildren: true);
    }
}
