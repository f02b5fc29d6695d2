using Pulpway.Platform;

/// <summary>
/// Shows a box collider as a solid box in the authoring view (always, or only while selected).
/// The game has no authoring view, so in play it only keeps its settings.
/// </summary>
public class BoxColliderGizmo : Component
{
    public BoxCollider? boxCollider;

    public Color color = new(0f, 1f, 0f, 0.35f);

    public bool OnSelectedOnly;

    // The authoring tool fills an unset collider from the same node; do the same here.
    protected override void Awake() => boxCollider ??= Node.GetComponent<BoxCollider>();
}
