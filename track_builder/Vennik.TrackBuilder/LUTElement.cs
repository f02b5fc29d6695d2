namespace Vennik.TrackBuilder;

/// <summary>One entry of a track's arc-length table.</summary>
/// <param name="Time">A track time.</param>
/// <param name="Distance">Arc length from the start of the track up to <paramref name="Time"/>.</param>
public readonly record struct LUTElement(float Time, float Distance);
