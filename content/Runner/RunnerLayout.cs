namespace Pulpway.Content;

/// <summary>
/// Where the runner's parts sit, in the local space of its sideways-moving "Player" node (y up,
/// +z forward). The finale's landing spots are worked out from these, so the cart, the rider and
/// the blender can be moved here without the finale losing them.
/// </summary>
public static class RunnerLayout
{
    /// <summary>Radius of the cart's wheels; their centres sit this high.</summary>
    public const float WheelRadius = 0.2f;

    public const float WheelTrack = 0.52f;
    public const float FrontAxleZ = 0.5f;
    public const float RearAxleZ = -0.55f;

    /// <summary>The rider's hips, on the seat: low in the cockpit, so the chase camera sees the whole jar over the cap.</summary>
    public static readonly Vector3 Seat = new(0f, 0.38f, -0.34f);

    /// <summary>The bottom of the blender's base, on its mount at the front.</summary>
    public static readonly Vector3 BlenderMount = new(0f, 0.74f, 0.62f);

    /// <summary>Height of the rider's hips when standing on the ground.</summary>
    public const float StandingHipHeight = 0.31f;

    /// <summary>How far ahead of the runner the cart parks for the finale.</summary>
    public const float ParkingDistance = 2.5f;

    /// <summary>
    /// Where (x) the rider lands. The finale camera frames the cart with the rider on its −x side;
    /// the empty blender is tossed 1 unit towards +x, so the rider stands far enough out for the
    /// toss to come down clear of the cart.
    /// </summary>
    public const float LandingX = -1.75f;

    /// <summary>Where (x) the blender is caught: in front of the rider, who faces a little to −x.</summary>
    public const float CatchX = -1.95f;

    /// <summary>Height of the blender's base when caught.</summary>
    public const float CatchHeight = 0.34f;

    /// <summary>
    /// Where the juice meter's centre hangs: just above the rider's head, from the position of the
    /// runner's sideways-moving body (in world axes), so it never hides the road ahead.
    /// </summary>
    public static readonly Vector3 MeterAnchor = new(0f, 1.776f, 0.2f);
}
