using System.Numerics;
using Pulpway.Platform;

/// <summary>
/// Leaves its parent and shows, each frame, the target's pose from the end of the previous frame:
/// exactly one frame behind, on the target's position, turned with it (its own starting local
/// rotation on top). It dies the frame after its target does.
/// </summary>
public class FollowLastFramesLateUpdate : Component
{
    /// <summary>The transform to follow; without one at start the follower stays inert.</summary>
    public Transform? target;

    /// <summary>The node's local rotation when it started.</summary>
    public Quaternion rotationOffset = Quaternion.Identity;

    /// <summary>The target's world position at the end of the last frame.</summary>
    public Vector3 lastFramePos;

    /// <summary>The target's world rotation at the end of the last frame.</summary>
    public Quaternion lastFrameRot = Quaternion.Identity;

    protected override void Start()
    {
        if (target is null)
        {
            Enabled = false;
            return;
        }
        rotationOffset = Transform.LocalRotation;
        Transform.SetParent(null, worldPositionStays: true);
        // The first frame shows the target as it stands now rather than a pose at the origin.
        Record();
    }

    protected override void Update()
    {
        Transform.Position = lastFramePos;
        Transform.Rotation = lastFrameRot * rotationOffset;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(target))
        {
            World.Destroy(Node);
            return;
        }
        Record();
    }

    private void Record()
    {
        lastFramePos = target!.Position;
        lastFrameRot = target.Rotation;
    }
}
