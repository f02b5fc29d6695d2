namespace Pulpway.Platform;

/// <summary>
/// The standard easing curves. <see cref="OutQuad"/> is the default of every tween that names none.
/// "In" eases start slowly, "Out" eases end slowly, "InOut" do both.
/// </summary>
public enum Ease
{
    /// <summary>An even pace.</summary>
    Linear,
    /// <summary>Starts slowly (a sine curve).</summary>
    InSine,
    /// <summary>Ends slowly (a sine curve).</summary>
    OutSine,
    /// <summary>Starts and ends slowly (a sine curve).</summary>
    InOutSine,
    /// <summary>Starts slowly (a square curve).</summary>
    InQuad,
    /// <summary>Ends slowly (a square curve).</summary>
    OutQuad,
    /// <summary>Starts and ends slowly (a square curve).</summary>
    InOutQuad,
    /// <summary>Starts slowly (a cube curve).</summary>
    InCubic,
    /// <summary>Ends slowly (a cube curve).</summary>
    OutCubic,
    /// <summary>Starts and ends slowly (a cube curve).</summary>
    InOutCubic,
    /// <summary>Starts slowly (a fourth power curve).</summary>
    InQuart,
    /// <summary>Ends slowly (a fourth power curve).</summary>
    OutQuart,
    /// <summary>Starts and ends slowly (a fourth power curve).</summary>
    InOutQuart,
    /// <summary>Starts slowly (a fifth power curve).</summary>
    InQuint,
    /// <summary>Ends slowly (a fifth power curve).</summary>
    OutQuint,
    /// <summary>Starts and ends slowly (a fifth power curve).</summary>
    InOutQuint,
    /// <summary>Starts slowly (an exponential curve).</summary>
    InExpo,
    /// <summary>Ends slowly (an exponential curve).</summary>
    OutExpo,
    /// <summary>Starts and ends slowly (an exponential curve).</summary>
    InOutExpo,
    /// <summary>Starts slowly (a circle curve).</summary>
    InCirc,
    /// <summary>Ends slowly (a circle curve).</summary>
    OutCirc,
    /// <summary>Starts and ends slowly (a circle curve).</summary>
    InOutCirc,
    /// <summary>Starts by pulling back before it moves.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up like a spring, then moves.</summary>
    InElastic,
    /// <summary>Overshoots and springs about the end.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces up to speed at the start.</summary>
    InBounce,
    /// <summary>Bounces to rest at the end.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
