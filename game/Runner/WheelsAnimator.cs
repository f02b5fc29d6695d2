using System.Numerics;
using Pulpway.Platform;

/// <summary>Spins the wheel meshes about their own axes at a constant rate of game time.</summary>
public class WheelsAnimator : Component
{
    /// <summary>The wheels.</summary>
    public Transform[] Meshes = Array.Empty<Transform>();

    /// <summary>Euler degrees per second for each unit of <see cref="Speed"/>.</summary>
    public Vector3 RotationDirection;

    /// <summary>Multiplies <see cref="RotationDirection"/>.</summary>
    public float Speed;

    protected override void Update()
    {
        var step = RotationDirection * World.Time.DeltaTime * Speed;
        foreach (var wheel in Meshes)
            if (EngineObject.IsAlive(wheel)) wheel.Rotate(step);
    }
}
