using Pulpway.Platform;

/// <summary>
/// Edge-triggered proximity: calls <see cref="onClose"/> once when the first collider whose node
/// carries <see cref="tag"/> comes within <see cref="radius"/> of this node, and
/// <see cref="onNotClose"/> once when the last of them has left. Added at run time by whoever uses it
/// (the runner's vacuum, the collectibles that run from the runner); it checks every frame,
/// whatever the game state.
/// </summary>
public sealed class TagCloseDetect : Component
{
    public float radius;
    public string tag = "";
    public Action? onClose;
    public Action? onNotClose;
    public bool isClose;

    // Reused every frame so the check allocates nothing.
    private readonly List<Collider> _found = new();

    /// <summary>Sets what to look for and the two callbacks (either may be null); starts "not close".</summary>
    public void Init(string tag, float radius, Action? onClose, Action? onNotClose)
    {
        this.tag = tag;
        this.radius = radius;
        this.onClose = onClose;
        this.onNotClose = onNotClose;
        isClose = false;
    }

    protected override void Update()
    {
        // Only the tagged colliders are looked at, so the many others within the radius cost nothing.
        bool close = World.Physics.OverlapSphere(Transform.Position, radius, _found, tag: tag) > 0;
        _found.Clear();
        if (close == isClose) return;
        // Set first: the callback may inspect the detector or destroy its node.
        isClose = close;
        if (close) onClose?.Invoke();
        else onNotClose?.Invoke();
    }
}
