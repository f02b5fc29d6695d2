namespace Pulpway.Content;

/// <summary>
/// Sets the wheel spinner's speed from how fast the vehicle actually travels forward, so the
/// wheels roll while riding and parking and stand still on the start screen and after a crash.
/// </summary>
public sealed class WheelDrive : Component
{
    public WheelsAnimator? wheels;

    /// <summary>The vehicle whose forward travel turns the wheels.</summary>
    public Transform? vehicle;

    private Vector3 _last;
    private bool _hasLast;

    protected override void LateUpdate()
    {
        if (wheels is null || vehicle is null) return;
        var position = vehicle.Position;
        float dt = World.Time.DeltaTime;
        // Forward travel only: steering slides the cart sideways without turning its wheels.
        float forward = _hasLast && dt > 0f ? Vector3.Dot(position - _last, vehicle.Forward) / dt : 0f;
        wheels.Speed = forward;
        _last = position;
        _hasLast = true;
    }

    /// <summary>Euler degrees per unit travelled for a wheel of <paramref name="radius"/>, turning about its x axis.</summary>
    public static Vector3 RollPerUnit(float radius) => new(360f / (MathF.Tau * radius), 0f, 0f);
}
