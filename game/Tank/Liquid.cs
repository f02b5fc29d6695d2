using Pulpway.Platform;
using Vennik.UI;

/// <summary>
/// One coloured layer of juice in the blender's tank. Its transform rests on the layer below (or
/// on the tank's origin), at that layer's height, so moving a layer carries every layer above it.
/// The liquid shader draws the mesh filled up to 1 − <see cref="LiquidMaterial.Offset"/>.
/// </summary>
public class Liquid : Component
{
    /// <summary>The layer's amount in tank heights (1 is a full tank); also its visible thickness.</summary>
    public float height;

    public CollectibleType type;

    /// <summary>The tint given to <see cref="LiquidMaterial.Tint"/> on every fill.</summary>
    public Color color;

    /// <summary>Position in the stack, 0 at the bottom.</summary>
    public int index;

    /// <summary>The layer resting on this one; null for the top layer.</summary>
    public Liquid? topLiquid;

    /// <summary>The renderer whose own material instance receives the shader parameters.</summary>
    public MeshRenderer? renderer;

    /// <summary>Cut level while nothing is shown: above the top of the mesh.</summary>
    public const float EmptyOffset = 1.1f;

    private const float SinkDepth = -0.1f;
    private const float SinkDuration = 0.25f;

    // Only the latest tween of the fill cut and of the local y writes its value. An older one that
    // is still running (a long pour overlapped by a short drain) would otherwise pull the surface
    // back to a height the layer no longer has; it keeps running for its completion callback.
    private Tween? _offsetTween;
    private Tween? _positionTween;
    private int _drainsRunning;

    public int Index => index;

    public float Height => height;

    public Liquid? TopLiquid => topLiquid;

    public CollectibleType Type => type;

    /// <summary>Stores the layer's kind, colour and index and shows it empty, with no wobble.</summary>
    public void Init(CollectibleType type, Color color, int index)
    {
        this.type = type;
        this.color = color;
        this.index = index;
        renderer = GetComponent<MeshRenderer>();
        SetMaterialFloatPropety(LiquidMaterial.Offset, EmptyOffset);
        SetMaterialFloatPropety(LiquidMaterial.Speed, 0f);
        SetMaterialFloatPropety(LiquidMaterial.Strength, 0f);
    }

    /// <summary>Adds <paramref name="height"/> and raises the surface to it over <paramref name="duration"/> seconds.</summary>
    public void Fill(float height, float duration)
    {
        this.height += height;
        OwnMaterial().SetColor(LiquidMaterial.Tint, color);
        TweenOffset(1f - this.height, duration);
    }

    /// <summary>
    /// Removes <paramref name="height"/> and lowers the surface, and the layers above with it, over
    /// <paramref name="duration"/> seconds. A layer drained to nothing removes itself when its tween
    /// ends, before <paramref name="onComplete"/> runs.
    /// </summary>
    /// <returns>Whether the layer is now empty (its height is 0 or less).</returns>
    public bool Unfill(float height, float duration, Action? onComplete)
    {
        this.height -= height;
        // A drain that asks for more than the layer holds empties it; the layers above come to
        // rest on its base, not below it inside the layer underneath.
        if (EngineObject.IsAlive(topLiquid)) topLiquid.UpdatePositionY(MathF.Max(this.height, 0f), duration, null);
        _drainsRunning++;
        TweenOffset(1f - this.height, duration).OnComplete(() =>
        {
            _drainsRunning--;
            // The height is read when the drain ends: a pour may have refilled the layer meanwhile.
            // While a longer drain of this layer still runs, it does the removal: destroying the
            // layer now would drop that drain's callback and leave its caller waiting for ever.
            if (this.height <= 0f && _drainsRunning == 0) RemoveLiquid();
            onComplete?.Invoke();
        });
        return this.height <= 0f;
    }

    protected override void LateUpdate()
    {
        // Pours that overlap may stack more than a tank height for a while (the pour and drain
        // rules allow it), so the drawing stops at the rim. After the tweens, so it sees this frame's stack.
        var material = renderer?.Material;
        if (material is null) return;
        float rim = 1f - HeightInTank();
        if (!material.HasProperty(LiquidMaterial.Rim) || material.GetFloat(LiquidMaterial.Rim) != rim) material.SetFloat(LiquidMaterial.Rim, rim);
    }

    /// <summary>How high the layer's base sits over the tank's origin, in tank heights: the layers below carry it.</summary>
    public float HeightInTank()
    {
        float y = 0f;
        // Layers rest on each other unrotated and unscaled, so their local heights add up.
        // Bounded, so a damaged chain that loops cannot hang the frame.
        var t = Transform;
        for (int depth = 0; depth < 16 && t is not null; depth++)
        {
            y += t.LocalPosition.Y;
            t = t.Parent;
            if (t?.Node.GetComponent<Liquid>() is null) break;
        }
        return y;
    }

    /// <summary>Moves the layer (and everything resting on it) to local y <paramref name="y"/>.</summary>
    public void UpdatePositionY(float y, float duration, Action? onComplete) =>
        TweenLocalY(y, duration).OnComplete(onComplete);

    /// <summary>Sets a float parameter of the layer's own material.</summary>
    public void SetMaterialFloatPropety(string property, float value) => OwnMaterial().SetFloat(property, value);

    /// <summary>Puts <paramref name="liquid"/> on this layer; it stays where it is in the world.</summary>
    public void SetTopLiquid(Liquid liquid)
    {
        topLiquid = liquid;
        liquid.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Lowers the index of this layer and of every layer resting above it by one.</summary>
    public void GoDownIndex()
    {
        // Bounded by the number of layers, so a damaged chain that loops cannot hang the game.
        var visited = new HashSet<Liquid>();
        for (var layer = this; layer is not null && visited.Add(layer); layer = layer.topLiquid)
            layer.index--;
    }

    /// <summary>
    /// Hands the layer above to this layer's parent, without moving it, then sinks this layer
    /// out of sight and destroys it.
    /// </summary>
    public void RemoveLiquid()
    {
        if (EngineObject.IsAlive(topLiquid)) topLiquid.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        TweenLocalY(SinkDepth, SinkDuration).OnComplete(() => World.Destroy(Node));
    }

    private Material OwnMaterial()
    {
        renderer ??= GetComponent<MeshRenderer>();
        return renderer?.Material
            ?? throw new InvalidOperationException($"Liquid layer '{Name}' needs a mesh renderer with a material.");
    }

    private Tween TweenOffset(float to, float duration)
    {
        var material = OwnMaterial();
        Tween? tween = null;
        tween = new FloatTween(renderer!, () => material.GetFloat(LiquidMaterial.Offset), v =>
        {
            if (ReferenceEquals(tween, _offsetTween)) material.SetFloat(LiquidMaterial.Offset, v);
        }, to, duration);
        _offsetTween = tween;
        return World.Tweens.Add(tween);
    }

    private Tween TweenLocalY(float to, float duration)
    {
        var t = Transform;
        Tween? tween = null;
        tween = new FloatTween(t, () => t.LocalPosition.Y, y =>
        {
            if (ReferenceEquals(tween, _positionTween)) t.LocalPosition = t.LocalPosition with { Y = y };
        }, to, duration);
        _positionTween = tween;
        return World.Tweens.Add(tween);
    }
}
