using System.Numerics;
using Pulpway.Platform;

/// <summary>Spins its node about its own axes at <see cref="Speed"/> degrees per second of game time.</summary>
public class AutoRotator : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 Speed = Vector3.Zero;

    protected override void Update() =>
        Transform.Rotation = Transform.Rotation * Rotations.Euler(Speed * World.Time.DeltaTime);
}
