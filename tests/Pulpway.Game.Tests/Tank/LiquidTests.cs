/*
 * Drives Liquid layers without a controller to pin down what a layer does by itself: easing its
 * cut, draining, being removed, and keeping its index and its link to the layer above. Chain
 * builds a settled stack for the tests that need one; a test then calls an operation or two and
 * steps the world where the result takes time. Heights change at the call, while positions and the
 * cut, which comes to rest at 1 - height, follow by tween, so timing is part of what is tested.
 */
using static Pulpway.Game.Tests.Tank.TankFixture;

namespace Pulpway.Game.Tests.Tank;

public sealed class LiquidTests : IDisposable
{
    public void Dispose() => _f.Dispose();

    private readonly TankFixture _f = new();

    /// <summary>A hand-made chain of layers resting on the origin, each filled at once.</summary>
    private List<Liquid> Chain(params float[] heights)
    {
        var layers = new List<Liquid>();
        for (int i = 0; i < heights.Length; i++)
        {
            var layer = _f.World.Instantiate(LayerTemplate, _f.Origin.Position, Quaternion.Identity, _f.Origin);
            layer.Init((CollectibleType)i, ColorOf((CollectibleType)i), i);
            layer.Fill(heights[i], 0f);
            if (i > 0)
            {
                layers[i - 1].SetTopLiquid(layer);
                // Must come after SetTopLiquid, which keeps the world position while it changes
                // the parent. Y then counts from the base of the layer below, so Chain(0.2, 0.3,
                // 0.1) gives local Y values of 0, 0.2 and 0.3.
                layer.Transform.LocalPosition = new Vector3(0f, heights[i - 1], 0f);
            }
            layers.Add(layer);
        }
        // Lets the zero-duration fills take effect. It also moves the clock on by a frame, which
        // matters to tests that compare times.
        _f.World.Step(Frame);
        return layers;
    }

    [Fact]
    public void Init_ShowsNothing_WithoutWobble_OnItsOwnMaterial()
    {
        var layer = _f.World.Instantiate(LayerTemplate, _f.Origin);
        layer.Init(CollectibleType.Banana, Color.Yellow, 3);

        Assert.Same(layer.GetComponent<MeshRenderer>(), layer.renderer);
        Assert.Equal((CollectibleType.Banana, 3, 0f), (layer.Type, layer.Index, layer.Height));
        // An empty layer's cut would rest at 1 - 0 = 1; 1.1 starts it a little beyond that.
        Assert.Equal(1.1f, Offset(layer));
        Assert.Equal(0f, Param(layer, LiquidMaterial.Speed));
        Assert.Equal(0f, Param(layer, LiquidMaterial.Strength));
    }

    [Fact]
    public void Fill_TintsAndEasesTheCutFromItsCurrentValue()
    {
        var layer = _f.World.Instantiate(LayerTemplate, _f.Origin);
        layer.Init(CollectibleType.Tomato, Color.Red, 0);
        layer.Fill(0.25f, 1f);

        Assert.Equal(0.25f, layer.height);
        Assert.Equal(Color.Red, layer.renderer!.Material!.GetColor(LiquidMaterial.Tint));
        _f.StepSeconds(0.5f);
        // Out-quad at half time has covered three quarters of the way from 1.1 to 0.75.
        Assert.Equal(1.1f - 0.35f * 0.75f, Offset(layer), 2);
        _f.StepSeconds(0.5f);
        // Sixty frames add up to 1 s only within rounding. One more makes sure the tween has
        // ended, so the final value can be compared exactly.
        _f.World.Step(Frame);
        Assert.Equal(0.75f, Offset(layer));
    }

    [Fact]
    public void Unfill_ToNothing_ReportsAtOnce_ButRemovesOnlyAfterTheTween()
    {
        var layers = Chain(0.3f);
        var layer = layers[0];
        bool completed = false;
        bool sinkingWhenCompleted = false;
        float completedAt = 0f;

        bool empty = layer.Unfill(0.3f, 0.5f, () =>
        {
            completed = true;
            completedAt = _f.Time;
            sinkingWhenCompleted = _f.World.Tweens.IsPlaying(layer.Transform);
        });

        // True means the height is already zero; the callback follows 0.5 s later, when the
        // surface has caught up. Y must stay at 0 until then, since sinking belongs to removal and
        // not to draining.
        Assert.True(empty);
        _f.StepSeconds(0.45f);
        Assert.False(completed);
        Assert.Equal(0f, layer.Transform.LocalPosition.Y);
        _f.StepSeconds(0.1f);
        Assert.True(completed);
        Assert.True(sinkingWhenCompleted, "removal starts before the callback");
        Assert.Equal(1f, Offset(layer));

        // Sinks 0.1 below the origin in 0.25 s, then the node goes.
        while (_f.Time < completedAt + 0.2f) _f.World.Step(Frame);
        Assert.True(EngineObject.IsAlive(layer));
        Assert.InRange(layer.Transform.LocalPosition.Y, -0.1f, -0.05f);
        _f.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(layer));
        Assert.Equal(0, _f.Origin.ChildCount);
    }

    [Fact]
    public void OverlappingDrains_ThatEmptyALayer_RemoveItOnlyAfterTheLastOneEnds()
    {
        var layer = Chain(0.2f)[0];
        var done = new List<string>();
        layer.Unfill(0.1f, 0.25f, () => done.Add("short"));
        // This second 0.1 empties the layer while both tweens run. The short one ends at 0.25 s
        // with the height at zero, yet removing the layer there would cut off the longer drain.
        // Removal may start at 1 s and then needs 0.25 s more.
        layer.Unfill(0.1f, 1f, () => done.Add("long"));

        _f.StepSeconds(0.5f);
        Assert.Equal(["short"], done);
        Assert.True(EngineObject.IsAlive(layer));
        Assert.Equal(0f, layer.Transform.LocalPosition.Y);
        _f.StepSeconds(0.55f);
        Assert.Equal(["short", "long"], done);
        _f.StepSeconds(0.3f);
        Assert.False(EngineObject.IsAlive(layer));
    }

    [Fact]
    public void Unfill_PartOfALayer_LowersItsSurfaceAndTheLayerAbove()
    {
        var layers = Chain(0.5f, 0.2f);
        bool completed = false;

        bool empty = layers[0].Unfill(0.2f, 0.25f, () => completed = true);

        Assert.False(empty);
        _f.StepSeconds(0.3f);
        Assert.True(completed);
        Assert.Equal(0.3f, layers[0].height, 5);
        Assert.Equal(0.7f, Offset(layers[0]), 5);
        Assert.Equal(0.3f, layers[1].Transform.LocalPosition.Y, 5);
        Assert.True(EngineObject.IsAlive(layers[0]));
    }

    [Fact]
    public void Unfill_OfMoreThanTheLayerHolds_RestsTheLayerAboveOnItsBase()
    {
        var layers = Chain(0.2f, 0.3f);
        Assert.True(layers[0].Unfill(0.3f, 0.25f, null));
        _f.StepSeconds(0.2f);
        // Lowering by the requested 0.3 would aim at 0.2 - 0.3 = -0.1 and pull the upper layer
        // below the base, so the move has to stop at 0.
        Assert.True(layers[1].Transform.LocalPosition.Y >= 0f);
        _f.StepSeconds(0.4f);
        Assert.Same(_f.Origin, layers[1].Transform.Parent);
        Assert.Equal(0f, layers[1].Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Unfill_WhileALongerFillRuns_EndsAtTheLayersRealHeight()
    {
        // A long pour is overlapped by a short overflow drain of the same layer: the surface must
        // not be pulled back to the height the pour aimed at.
        var layers = Chain(0.4f, 0.2f);
        layers[0].Fill(0.2f, 1f);
        layers[1].UpdatePositionY(0.6f, 1f, null);
        _f.StepSeconds(0.3f);
        layers[0].Unfill(0.2f, 0.25f, null);
        // The drain ends near 0.55 s, but the fill was set to run until 1 s. Stepping to 1.8 s
        // passes both, so a fill tween left running would show as a cut of 0.4 in place of 0.6.
        _f.StepSeconds(1.5f);

        Assert.Equal(0.4f, layers[0].height, 5);
        Assert.Equal(0.6f, Offset(layers[0]), 4);
        Assert.Equal(0.4f, layers[1].Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void UpdatePositionY_MovesOnlyTheLocalY_AndCallsBackAtTheEnd()
    {
        var layers = Chain(0.3f, 0.3f);
        var top = layers[1];
        float? calledAt = null;
        top.UpdatePositionY(0.5f, 0.5f, () => calledAt = _f.Time);
        _f.StepSeconds(0.25f);
        Assert.InRange(top.Transform.LocalPosition.Y, 0.3f, 0.5f);
        _f.StepSeconds(0.3f);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), top.Transform.LocalPosition);
        Assert.NotNull(calledAt);
        // The clock was two frames on when the move began, one from the fixture and one from
        // Chain, so they are taken off before comparing with 0.5 s.
        Assert.InRange(calledAt!.Value - 2 * Frame, 0.49f, 0.52f);
    }

    [Fact]
    public void GoDownIndex_OnTheSecondOfFour_LowersItAndEveryLayerAbove()
    {
        var layers = Chain(0.1f, 0.1f, 0.1f, 0.1f);
        layers[1].GoDownIndex();
        // The change runs upwards only, so the bottom keeps 0 and shares it with the second layer.
        Assert.Equal([0, 0, 1, 2], layers.Select(l => l.Index));
    }

    [Fact]
    public void SetTopLiquid_ParentsTheLayerAboveWithoutMovingIt()
    {
        var bottom = _f.World.Instantiate(LayerTemplate, _f.Origin);
        var top = _f.World.Instantiate(LayerTemplate, _f.Origin);
        top.Transform.Position += new Vector3(0f, 0.2f, 0f);
        var world = top.Transform.Position;

        bottom.SetTopLiquid(top);

        Assert.Same(top, bottom.TopLiquid);
        Assert.Same(bottom.Transform, top.Transform.Parent);
        Assert.Equal(world, top.Transform.Position);
    }

    [Fact]
    public void RemoveLiquid_OnTheBottom_HandsTheLayerAboveToTheOriginInPlace()
    {
        var layers = Chain(0.2f, 0.3f, 0.1f);
        var worldOfSecond = layers[1].Transform.Position;
        var worldOfThird = layers[2].Transform.Position;

        // Removal sinks and then destroys the bottom node, which would take its children along.
        // The second layer must change parent at once, carrying the third with it. It stays 0.2
        // above the origin, since closing the gap is not part of RemoveLiquid.
        layers[0].RemoveLiquid();

        Assert.Same(_f.Origin, layers[1].Transform.Parent);
        Assert.Equal(worldOfSecond, layers[1].Transform.Position);
        _f.StepSeconds(0.3f);
        Assert.False(EngineObject.IsAlive(layers[0]));
        Assert.True(EngineObject.IsAlive(layers[1]) && EngineObject.IsAlive(layers[2]));
        Assert.Equal(worldOfSecond, layers[1].Transform.Position);
        Assert.Equal(worldOfThird, layers[2].Transform.Position);
    }
}
