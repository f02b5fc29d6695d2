using Pulpway.Platform;
using Vennik.UI;

/// <summary>
/// The blender's tank: a stack of liquid layers, at most one per kind of item. A pour of a new
/// kind starts a layer on top; a pour of a kind already present thickens that layer and lifts the
/// ones above. Once the tank has been full, each pour first drains its own amount from the bottom.
/// </summary>
/// <remarks>
/// While no pour or drain runs, the layers in <see cref="liquids"/> have indices 0, 1, ... from the
/// bottom, the layer with index k is the transform child of the one with index k − 1 (index 0 of
/// <see cref="LiquidOrigin"/>) and rests at its height, and only the top layer wobbles.
/// </remarks>
public class LiquidController : Component
{
    /// <summary>One layer; its root carries a <see cref="Liquid"/> and a mesh renderer.</summary>
    public Template<Liquid>? LiquidTemplate;

    /// <summary>The bottom of the tank; the bottom layer is its child.</summary>
    public Transform? LiquidOrigin;

    public float AnimationStrength = 0.1f;
    public float AnimationSpeed = 1f;

    /// <summary>The layers in the tank by kind.</summary>
    public Dictionary<CollectibleType, Liquid> liquids = new();

    /// <summary>The top of the stack; null when the tank is empty.</summary>
    public Liquid? lastLiquid;

    /// <summary>How full the tank has ever been, up to 1. Draining does not lower it.</summary>
    public float currentHeight;

    /// <summary>Seconds an overflow takes to drain the bottom of the tank.</summary>
    public const float OverflowDrainDuration = 0.25f;

    /// <summary>Pours <paramref name="liquidData"/> over <paramref name="duration"/> seconds; returns at once.</summary>
    public void AddLiquid(CollectibleData liquidData, float duration) => StartRoutine(Pour(liquidData, duration));

    /// <summary>Creates an empty layer for <paramref name="liquidData"/> on top of the stack, which takes over the wobble.</summary>
    public Liquid CreateLiquid(CollectibleData liquidData)
    {
        var origin = Origin();
        var template = LiquidTemplate ?? throw new InvalidOperationException($"{nameof(LiquidController)} on '{Name}' has no {nameof(LiquidTemplate)}.");
        var layer = World.Instantiate(template, origin.Position, Quaternion.Identity, origin);
        layer.Init(liquidData.type, liquidData.color, liquids.Count);
        layer.SetMaterialFloatPropety(LiquidMaterial.Speed, AnimationSpeed);
        layer.SetMaterialFloatPropety(LiquidMaterial.Strength, AnimationStrength);

        if (EngineObject.IsAlive(lastLiquid))
        {
            lastLiquid.SetMaterialFloatPropety(LiquidMaterial.Speed, 0f);
            lastLiquid.SetMaterialFloatPropety(LiquidMaterial.Strength, 0f);
            lastLiquid.SetTopLiquid(layer);
            layer.Transform.LocalPosition = new Vector3(0f, lastLiquid.height, 0f);
        }

        lastLiquid = layer;
        liquids[liquidData.type] = layer;
        return layer;
    }

    /// <summary>
    /// Drains <paramref name="hightToBeRemoved"/> from <paramref name="liquid"/>. When that empties it,
    /// the layer leaves the table and the chain at once and the layers above move down one index;
    /// the layer itself sinks away once its tween ends, just before <paramref name="onComplete"/>.
    /// </summary>
    public void UnfillLiquid(Liquid liquid, float hightToBeRemoved, float duration, Action? onComplete)
    {
        if (!liquid.Unfill(hightToBeRemoved, duration, onComplete)) return;

        var above = EngineObject.IsAlive(liquid.topLiquid) ? liquid.topLiquid : null;
        above?.GoDownIndex();
        if (IsInTank(liquid)) liquids.Remove(liquid.type);

        // Take the emptied layer out of the chain now rather than when it has sunk away: pours
        // that run meanwhile must find the layers above resting on a layer that is still in the
        // tank, or they would lift them relative to a dying layer, and removing it could take
        // them down with it. The layers above sink onto the layer below as they would have sunk
        // with the emptied layer's surface.
        var parent = liquid.Transform.Parent;
        var below = parent?.Node.GetComponent<Liquid>();
        liquid.topLiquid = null;
        if (below is not null) below.topLiquid = above;
        if (above is not null)
        {
            above.Transform.SetParent(parent, worldPositionStays: true);
            above.UpdatePositionY(below is null ? 0f : MathF.Max(below.height, 0f), duration, null);
        }
        if (lastLiquid == liquid) lastLiquid = below;
    }

    /// <summary>The first layer in the table with this index, or null.</summary>
    public Liquid? GetLiquidByIndex(int index)
    {
        foreach (var layer in liquids.Values)
            if (layer.index == index) return layer;
        return null;
    }

    /// <summary>Drains the tank from the bottom, a full tank height taking <paramref name="duration"/> seconds; returns at once.</summary>
    public void Emptytank(float duration) => StartRoutine(Empty(duration));

    private IEnumerator<object?> Pour(CollectibleData data, float duration)
    {
        float h = data.height;
        var type = data.type;

        if (currentHeight + h >= 1f)
        {
            var bottom = GetLiquidByIndex(0);
            if (bottom is not null)
            {
                float hightToBeRemoved = currentHeight + h - 1f;
                if (hightToBeRemoved > bottom.height)
                {
                    var second = GetLiquidByIndex(1);
                    if (second is not null)
                    {
                        bool secondDrained = false;
                        UnfillLiquid(second, hightToBeRemoved - bottom.height, OverflowDrainDuration, () => secondDrained = true);
                        hightToBeRemoved = bottom.height;
                        yield return Wait.Until(() => secondDrained);
                    }
                }

                // Another pour may have emptied the bottom layer while this one waited.
                if (IsInTank(bottom))
                {
                    bool bottomDrained = false;
                    UnfillLiquid(bottom, hightToBeRemoved, OverflowDrainDuration, () => bottomDrained = true);
                    yield return Wait.Until(() => bottomDrained);
                }
            }
        }

        if (!liquids.TryGetValue(type, out var layer))
        {
            layer = CreateLiquid(data);
        }
        else if (liquids.Count > 1 && EngineObject.IsAlive(lastLiquid) && EngineObject.IsAlive(layer.topLiquid))
        {
            layer.topLiquid.UpdatePositionY(h + layer.height, duration, null);
        }

        if (currentHeight < 1f) currentHeight = MathF.Min(currentHeight + h, 1f);
        layer.Fill(h, duration);
        yield return Wait.Seconds(duration);
    }

    private IEnumerator<object?> Empty(float duration)
    {
        int n = liquids.Count;
        for (int i = 0; i < n; i++)
        {
            var bottom = GetLiquidByIndex(0);
            if (bottom is null) yield break;
            bool drained = false;
            UnfillLiquid(bottom, bottom.height, duration * bottom.height, () => drained = true);
            yield return Wait.Until(() => drained);
        }
    }

    private bool IsInTank(Liquid layer) => liquids.TryGetValue(layer.type, out var held) && held == layer;

    private Transform Origin() =>
        LiquidOrigin ?? throw new InvalidOperationException($"{nameof(LiquidController)} on '{Name}' has no {nameof(LiquidOrigin)}.");
}
