using System.Numerics;
using Pulpway.Platform;

/// <summary>Holds its node at the world rotation it had when created, whatever turns it.</summary>
public class LockRotation : Component
{
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void Awake() => initialRotation = Transform.Rotation;

    protected override void Update() => Transform.Rotation = initialRotation;
}
