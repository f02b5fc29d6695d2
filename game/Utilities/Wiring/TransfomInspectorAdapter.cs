using System.Numerics;
using Pulpway.Platform;

/// <summary>Position and rotation operations on a transform for scene events to call.</summary>
public class TransfomInspectorAdapter : Component
{
    /// <summary>The transform to work on; its own when none is given.</summary>
    public Transform? target;

    /// <summary>The world position taken when it starts, or set later.</summary>
    public Vector3 _startPosition;

    private Transform Target => target ?? Transform;

    protected override void Start()
    {
        target ??= Transform;
        _startPosition = target.Position;
    }

    public void SetStartPosition(Vector3 position) => _startPosition = position;

    public void ResetStartPosition() => Target.Position = _startPosition;

    public void ResetStartLocalPosition() => Target.LocalPosition = _startPosition;

    public void ResetPosition() => Target.Position = Vector3.Zero;

    public void ResetLocalPosition() => Target.LocalPosition = Vector3.Zero;

    public void MoveTo(Vector3 destination) => Target.Position = destination;

    public void MoveToLocal(Vector3 destination) => Target.LocalPosition = destination;

    public void ResetRotation() => Target.Rotation = Quaternion.Identity;

    public void ResetLocalRotation() => Target.LocalRotation = Quaternion.Identity;

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public void RotateTo(Vector3 rotation) => Target.Rotation = Rotations.Euler(rotation);

    /// <summary>Local rotation to Euler angles in degrees.</summary>
    public void RotateToLocal(Vector3 rotation) => Target.LocalRotation = Rotations.Euler(rotation);
}
