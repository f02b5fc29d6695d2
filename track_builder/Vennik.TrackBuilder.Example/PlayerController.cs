using Pulpway.Platform;

namespace Vennik.TrackBuilder.Example;

/// <summary>The smallest use of <see cref="TrackFollow"/>: ride the track at a constant speed.</summary>
public sealed class PlayerController : Component
{
    /// <summary>Units per second along the track.</summary>
    public float Speed = 3f;

    private TrackFollow? _follow;

    protected override void Start() => _follow = GetComponent<TrackFollow>();

    protected override void Update() => _follow?.Move(Speed * World.Time.DeltaTime);
}
