using System.Numerics;
using Pulpway.Platform;

// Aids for the people who build the scenes. The game has no authoring view, so the gizmos only
// carry their settings; none of these changes the game's logic.

/// <summary>A solid box of <see cref="size"/> at the node's origin, drawn in the authoring view.</summary>
public class SimpleGizmo : Component
{
    public Color color = Color.White;

    public Vector3 size = Vector3.One;
}

/// <summary>Shows a range while authoring; in the game it removes itself as soon as it is created.</summary>
public class RangeGizmo : Component
{
    public SharedReference<float>? range;

    public Color gizmoColor = Color.White;

    protected override void Awake() => World.Destroy(this);
}

/// <summary>Tells the authoring tool which object to select instead of this one.</summary>
public class SelectParent : Component
{
    public SceneNode? targetSelection;
}

/// <summary>A note left in the scene for other developers.</summary>
public class DevCommentary : Component
{
    public string commentaryText = "";
}

/// <summary>Turns its node about its own y axis at 120 degrees per second of game time.</summary>
public class DevCameraRotator : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 120f * World.Time.DeltaTime, 0f));
}
