using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>
/// Owns a level's <see cref="Track"/>. Followers and distributors place track points relative to
/// this node's world position (read when they place), so a level can be moved as a whole.
/// </summary>
public sealed class TrackInfo : Component
{
    /// <summary>The level's track, stored with the level.</summary>
    public Track Track = new(System.Numerics.Vector3.Zero);

    /// <summary>Replaces the track by a new straight one starting at this node's world position. Authoring only.</summary>
    public void Initialize() => Track = new Track(Transform.Position);
}
