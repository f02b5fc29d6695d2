namespace Vennik.TrackBuilder;

/// <summary>What a <see cref="TrackFollow"/> does at the ends of its track.</summary>
public enum FollowBehaviour
{
    /// <summary>Stop at the start and at the end.</summary>
    Clamp = 0,

    /// <summary>Wrap round: leaving one end re-enters at the other.</summary>
    Warp = 1,
}
