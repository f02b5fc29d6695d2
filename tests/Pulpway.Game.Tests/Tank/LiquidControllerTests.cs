/*
 * Checks how the tank controller stacks poured liquids, drains an overflow and empties itself, by
 * stepping a simulated world and reading heights, shader values and parents. Pours and drains run
 * over many frames, so a scenario starts one and steps either part of the way, to see values in
 * motion, or until the world is idle. Rules for the whole stack are left to the fixture's
 * AssertInvariants, which is valid only once no routine or tween is left. Some tests use
 * hand-worked amounts; others use seeded random pours, partly overlapping, to reach orders that no
 * worked example covers.
 */
using static Pulpway.Game.Tests.Tank.TankFixture;
using static Vennik.UI.CollectibleType;

namespace Pulpway.Game.Tests.Tank;

public sealed class LiquidControllerTests : IDisposable
{
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees layers left by
    /// another.
    /// </summary>
    private readonly TankFixture _f = new();

    private LiquidController Tank => _f.Tank;

    [Fact]
    public void FirstPour_StartsLayerZeroOnTheOrigin_AndEasesItsCutOverTheDuration()
    {
        _f.Pour(Orange, 0.15f);

        var orange = _f.Layer(Orange);
        Assert.Equal(0, orange.index);
        Assert.Same(orange, Tank.lastLiquid);
        Assert.Same(_f.Origin, orange.Transform.Parent);
        Assert.Equal(Vector3.Zero, orange.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, orange.Transform.Rotation);
        Assert.Equal(0.15f, Tank.currentHeight);
        Assert.Equal(ColorOf(Orange), orange.renderer!.Material!.GetColor(LiquidMaterial.Tint));
        Assert.Equal((1f, 0.1f), (Param(orange, LiquidMaterial.Speed), Param(orange, LiquidMaterial.Strength)));

        _f.StepSeconds(0.5f);
        // The cut starts at 1.1 and ends at 1 - 0.15 = 0.85, a distance of 0.25. Out-quad easing
        // has covered 0.75 of that at half time, so about 0.9125 is expected; linear easing would
        // give 0.975 and fail.
        Assert.Equal(1.1f - 0.25f * 0.75f, Offset(orange), 2);
        _f.StepSeconds(0.45f);
        Assert.True(Offset(orange) > 0.85f);
        _f.Settle();
        Assert.Equal(0.85f, Offset(orange), 5);
        _f.AssertInvariants();
    }

    [Fact]
    public void PoursOfPresentKinds_ThickenTheirLayer_AndLiftTheLayersAbove()
    {
        _f.PourAndSettle(Orange, 0.15f);
        _f.PourAndSettle(Orange, 0.15f);
        Assert.Single(Tank.liquids);
        Assert.Equal(0.3f, _f.Layer(Orange).height, 5);

        _f.PourAndSettle(Tomato, 0.15f);
        var orange = _f.Layer(Orange);
        var tomato = _f.Layer(Tomato);
        Assert.Equal(1, tomato.index);
        Assert.Same(orange.Transform, tomato.Transform.Parent);
        Assert.Equal(0.3f, tomato.Transform.LocalPosition.Y, 5);
        // The new top takes over the wobble.
        Assert.Equal((1f, 0.1f), (Param(tomato, LiquidMaterial.Speed), Param(tomato, LiquidMaterial.Strength)));
        Assert.Equal((0f, 0f), (Param(orange, LiquidMaterial.Speed), Param(orange, LiquidMaterial.Strength)));

        _f.Pour(Orange, 0.15f);
        _f.StepSeconds(0.5f);
        // Halfway through a pour that lifts tomato from 0.3 to 0.45, easing puts it near 0.4125.
        // The range shuts out both a jump to the end and a layer that has not moved.
        Assert.InRange(tomato.Transform.LocalPosition.Y, 0.31f, 0.44f);
        _f.Settle();
        Assert.Equal(0.45f, orange.height, 5);
        Assert.Equal(0.45f, tomato.Transform.LocalPosition.Y, 5);
        Assert.Equal(0.6f, Tank.currentHeight, 5);
        _f.AssertInvariants();
    }

    [Fact]
    public void Overflow_DrainsTheExcessFromTheBottomFirst_ThenPours()
    {
        _f.PourAndSettle(Orange, 0.5f);
        _f.PourAndSettle(Tomato, 0.4f);
        Assert.Equal(0.9f, Tank.currentHeight, 5);

        // 0.9 + 0.2 overfills the tank by 0.1, which has to leave orange over 0.25 s before banana
        // is created. Banana must therefore be missing at 0.2 s and present at 0.3 s.
        _f.Pour(Banana, 0.2f);
        Assert.False(Tank.liquids.ContainsKey(Banana));
        _f.StepSeconds(0.2f);
        Assert.False(Tank.liquids.ContainsKey(Banana));
        Assert.InRange(_f.Layer(Tomato).Transform.LocalPosition.Y, 0.4f, 0.45f);
        _f.StepSeconds(0.1f);
        Assert.True(Tank.liquids.ContainsKey(Banana));
        Assert.Equal(0.4f, _f.Layer(Orange).height, 5);
        Assert.Equal(1f, Tank.currentHeight);

        _f.Settle();
        Assert.Equal(0.4f, _f.Layer(Tomato).height, 5);
        Assert.Equal(0.4f, _f.Layer(Banana).Transform.LocalPosition.Y, 5);
        _f.AssertInvariants();
    }

    [Fact]
    public void FullTank_EachPourDrainsItsOwnAmountFromTheBottom()
    {
        _f.PourAndSettle(Orange, 0.5f);
        _f.PourAndSettle(Tomato, 0.5f);
        // A full tank has no free room, so the whole pour comes off orange: 0.5 - 0.25 - 0.125 =
        // 0.125. Tomato is not drained and grows to 0.5 + 0.25 = 0.75.
        _f.PourAndSettle(Tomato, 0.25f);
        _f.PourAndSettle(Banana, 0.125f);

        Assert.Equal(0.125f, _f.Layer(Orange).height, 5);
        Assert.Equal(0.75f, _f.Layer(Tomato).height, 5);
        Assert.Equal(1f, Tank.liquids.Values.Sum(l => l.height), 5);
        _f.AssertInvariants();
    }

    [Fact]
    public void Overflow_PastTheBottomLayer_DrainsLayerOneThenRemovesTheBottom()
    {
        _f.PourAndSettle(Orange, 0.05f);
        _f.PourAndSettle(Tomato, 0.95f);
        // Kept now because orange is removed and poured again; a later lookup by type returns the
        // new layer.
        var oldOrange = _f.Layer(Orange);
        var tomato = _f.Layer(Tomato);

        _f.Pour(Orange, 0.15f);
        // The excess over the bottom layer comes out of layer 1 first, in 0.25 s.
        _f.StepSeconds(0.2f);
        // Height changes when a drain is requested, not as the surface moves, so tomato already
        // reads 0.85 while its tween still runs. Orange keeps its 0.05 until its own drain begins.
        Assert.Equal(0.85f, tomato.height, 5);
        Assert.Equal(0.05f, oldOrange.height, 5);
        _f.StepSeconds(0.1f);
        Assert.Equal(0f, oldOrange.height, 5);
        Assert.Equal(0, tomato.index);
        _f.Settle();

        Assert.False(EngineObject.IsAlive(oldOrange));
        Assert.Same(_f.Origin, tomato.Transform.Parent);
        Assert.Equal(0f, tomato.Transform.LocalPosition.Y, 5);
        // Orange came back as a new layer on top.
        var newOrange = _f.Layer(Orange);
        Assert.NotSame(oldOrange, newOrange);
        Assert.Equal(1, newOrange.index);
        Assert.Equal(0.15f, newOrange.height, 5);
        Assert.Equal(0.85f, newOrange.Transform.LocalPosition.Y, 5);
        _f.AssertInvariants();
    }

    [Fact]
    public void Overflow_ThatEmptiesLayerOneAndTheBottom_LeavesTheRestJoinedToTheOrigin()
    {
        _f.PourAndSettle(Orange, 0.05f);
        _f.PourAndSettle(Tomato, 0.05f);
        _f.PourAndSettle(Banana, 0.9f);
        var orange = _f.Layer(Orange);
        var tomato = _f.Layer(Tomato);
        var banana = _f.Layer(Banana);
        // Recorded before both layers under banana vanish: joining it to the origin must not shift
        // it sideways.
        var bananaWorldX = banana.Transform.Position.X;

        // 0.15 to drain: 0.1 is asked of tomato, which holds only 0.05, then all of orange.
        _f.Pour(Broccoli, 0.15f);
        _f.Settle();

        Assert.False(EngineObject.IsAlive(orange));
        Assert.False(EngineObject.IsAlive(tomato));
        Assert.True(EngineObject.IsAlive(banana));
        Assert.Same(_f.Origin, banana.Transform.Parent);
        Assert.Equal(0f, banana.Transform.LocalPosition.Y, 5);
        Assert.Equal(bananaWorldX, banana.Transform.Position.X, 5);
        Assert.Equal(0, banana.index);
        Assert.Equal([Banana, Broccoli], Tank.liquids.Keys.OrderBy(k => k));
        Assert.Same(banana, Tank.GetLiquidByIndex(0));
        Assert.Same(_f.Layer(Broccoli), banana.topLiquid);
        Assert.Same(_f.Layer(Broccoli), Tank.lastLiquid);
        _f.AssertInvariants();
    }

    [Fact]
    public void Overflow_ThatEmptiesEveryLayer_StartsAFreshStackOnTheOrigin()
    {
        _f.PourAndSettle(Orange, 0.05f);
        _f.PourAndSettle(Tomato, 0.05f);
        // The layers hold just 0.1 between them, so 0.15 more would fit. Setting currentHeight to
        // 1 by hand forces an overflow: 0.1 is asked of tomato and 0.05 of orange, which empties
        // both before banana arrives.
        Tank.currentHeight = 1f;

        _f.Pour(Banana, 0.15f);
        _f.Settle();

        var banana = _f.Layer(Banana);
        Assert.Single(Tank.liquids);
        Assert.Same(banana, Tank.lastLiquid);
        Assert.Same(_f.Origin, banana.Transform.Parent);
        Assert.Equal(Vector3.Zero, banana.Transform.LocalPosition);
        Assert.Equal((1f, 0.1f), (Param(banana, LiquidMaterial.Speed), Param(banana, LiquidMaterial.Strength)));
        _f.AssertInvariants();
    }

    [Fact]
    public void Emptytank_DrainsBottomFirst_EachLayerTakingItsShareOfTheDuration()
    {
        _f.PourAndSettle(Orange, 0.5f);
        _f.PourAndSettle(Tomato, 0.3f);
        _f.PourAndSettle(Banana, 0.2f);
        var starts = new Dictionary<CollectibleType, float>();
        float start = _f.Time;

        Tank.Emptytank(2f);
        // A type leaves liquids when its drain starts, so the first frame it is missing marks that
        // start. Removing banana brings the count to zero while its drain still runs; the test on
        // Routines keeps the loop alive to record it and to time the end.
        while (Tank.liquids.Count > 0 || _f.World.Routines.Count > 0)
        {
            foreach (var type in new[] { Orange, Tomato, Banana })
                if (!Tank.liquids.ContainsKey(type)) starts.TryAdd(type, _f.Time - start);
            _f.World.Step(Frame);
        }
        float end = _f.Time - start;
        _f.Settle();

        // Each drain starts the frame after the previous one ends.
        Assert.Equal(0f, starts[Orange], 3);
        // Heights of 0.5, 0.3 and 0.2 take 1.0, 0.6 and 0.4 s of the 2 s, so tomato starts near
        // 1.0 and banana near 1.6. The slack grows from line to line because the frames between
        // drains add up.
        Assert.InRange(starts[Tomato], 1.0f, 1.0f + 2.5f * Frame);
        Assert.InRange(starts[Banana], 1.6f, 1.6f + 4.5f * Frame);
        Assert.InRange(end, 2.0f, 2.0f + 6.5f * Frame);
        Assert.Equal(1f, Tank.currentHeight);
        _f.AssertInvariants();
    }

    [Fact]
    public void Emptytank_LowersTheLayersAboveWithTheDrainedOne()
    {
        _f.PourAndSettle(Orange, 0.5f);
        _f.PourAndSettle(Tomato, 0.3f);
        var tomato = _f.Layer(Tomato);
        var originY = _f.Origin.Position.Y;

        Tank.Emptytank(2f);
        // Orange takes 0.5 × 2 s = 1 s, although the two layers fill only 0.8 of the tank. By 1.05
        // s tomato has come down the full 0.5 and hangs on the origin.
        _f.StepSeconds(1.05f);

        Assert.Same(_f.Origin, tomato.Transform.Parent);
        Assert.Equal(originY, tomato.Transform.Position.Y, 3);
    }

    [Fact]
    public void GetLiquidByIndex_MissingIndex_IsNull()
    {
        _f.PourAndSettle(Orange, 0.2f);
        Assert.Same(_f.Layer(Orange), Tank.GetLiquidByIndex(0));
        Assert.Null(Tank.GetLiquidByIndex(1));
    }

    [Fact]
    public void ManyRandomPours_ThenEmptying_KeepTheStackWhole()
    {
        var random = _f.World.Random;
        var types = Enum.GetValues<CollectibleType>();
        for (int i = 0; i < 150; i++)
        {
            _f.PourAndSettle(types[random.Range(0, types.Length)], random.Range(0.02f, 0.35f));
            _f.AssertInvariants();
            Assert.True(Tank.currentHeight <= 1f);
            // A drain can yield less than it was asked for: layers of 0.05, 0.05 and 0.9 give up
            // 0.1 for a pour of 0.15 and end at 1.05. The sum may thus pass 1 while currentHeight
            // does not, and the upper bound leaves room for that.
            if (Tank.currentHeight >= 1f) Assert.InRange(Tank.liquids.Values.Sum(l => l.height), 0.999f, 1.36f);
        }

        Tank.Emptytank(2f);
        _f.Settle();
        _f.AssertInvariants();
        Assert.Empty(Tank.liquids);
        Assert.Equal(0, _f.Origin.ChildCount);
    }

    [Theory]
    [InlineData(61)]
    [InlineData(86)]
    [InlineData(243)]
    [InlineData(701)]
    public void OverlappingPoursAndEmptying_SettleIntoAWholeStack(int seed)
    {
        // Collects in quick succession, several in one frame at times (a continuous item pours
        // every frame): the routines interleave, drain the same layers and empty them mid-pour.
        using var f = new TankFixture(seed);
        var random = f.World.Random;
        var types = Enum.GetValues<CollectibleType>();
        for (int burst = 0; burst < 30; burst++)
        {
            int pours = random.Range(2, 8);
            for (int i = 0; i < pours; i++)
            {
                f.Pour(types[random.Range(0, types.Length)], random.Range(0.01f, 0.6f));
                // The gap is 0, 0.1 or 0.2 s, well below the 1 s of a pour, so several run at
                // once; a gap of 0 puts the next pour in the same frame.
                f.StepSeconds(random.Range(0, 3) * 0.1f);
            }
            f.Settle();
            f.AssertInvariants();
        }

        // The finale drains the tank while late pours still arrive.
        f.Tank.Emptytank(2f);
        for (int i = 0; i < 4; i++)
        {
            f.StepSeconds(random.Range(0, 5) * 0.1f);
            f.Pour(types[random.Range(0, types.Length)], random.Range(0.01f, 0.6f));
        }
        f.Settle();
        f.AssertInvariants();
        // Late pours can outlive the first emptying, so until here the stack has to be whole but
        // not empty. With nothing else arriving, this call must clear it.
        f.Tank.Emptytank(2f);
        f.Settle();
        Assert.Empty(f.Tank.liquids);
        f.AssertInvariants();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(86)]
    [InlineData(409)]
    public void RapidOverlappingPours_NeverDrawLiquidAboveTheRim(int seed)
    {
        // Pours that start before the last ones have drained each drain too little, so the stack
        // itself may stand above a tank height; what is drawn must not.
        using var f = new TankFixture(seed);
        var random = f.World.Random;
        var types = Enum.GetValues<CollectibleType>();
        float highest = 0f;
        for (int i = 0; i < 80; i++)
        {
            f.Pour(types[random.Range(0, types.Length)], random.Range(0.05f, 0.4f));
            for (int frames = random.Range(1, 8); frames > 0; frames--)
            {
                f.World.Step(TankFixture.Frame);
                // Sampled after every frame, since a check at the end would miss a short peak.
                highest = MathF.Max(highest, f.DrawnTop());
            }
        }
        for (int i = 0; i < 200; i++)
        {
            f.World.Step(TankFixture.Frame);
            highest = MathF.Max(highest, f.DrawnTop());
        }

        // Keeps the test from passing for nothing: in a tank that stays low, the limit below would
        // hold trivially.
        Assert.True(highest > 0.9f, $"the tank never filled (highest {highest})");
        Assert.True(highest <= 1f + 1e-4f, $"liquid was drawn up to {highest} tank heights");
    }
}
