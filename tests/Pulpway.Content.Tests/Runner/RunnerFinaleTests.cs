namespace Pulpway.Content.Tests.Runner;

public class RunnerFinaleTests
{
    /// <summary>A runner that rode a little way, collected, and reached the end.</summary>
    private static RunnerFixture RodeAndPoured()
    {
        var runner = new RunnerFixture();
        runner.SetState(GameState.Playing);
        runner.Controller.playerTransform.LocalPosition = new Vector3(-1.4f, 0f, 0f);
        runner.Tank.AddLiquid(RunnerFixture.Juice(0.4f), 1f);
        runner.Tank.AddLiquid(RunnerFixture.Juice(0.2f, CollectibleType.Tomato), 1f);
        runner.Seconds(1.2f);
        runner.SetState(GameState.EndAnimation);
        return runner;
    }

    [Fact]
    public void Finale_AfterAPour_ParksDrinksAndTosses_WithinEightSeconds()
    {
        using var runner = RodeAndPoured();
        var a = runner.Animations;
        var root = runner.Root.Transform.Position;
        int completions = 0;
        float closestRim = float.PositiveInfinity;
        var head = a.character.FindDescendant(CharacterModel.HeadJoint)!;

        a.FinalAnimation(true, () => completions++);
        float took = runner.StepUntil(() =>
        {
            if (runner.RiderAnimator.CurrentStateName == CharacterAnimatorNames.DrinkState && a.blender.Parent == a.blenderHandPosition)
            {
                var rim = a.blender.TransformPoint(new Vector3(0f, BlenderModel.BaseHeight + BlenderModel.JarHeight, 0f));
                closestRim = MathF.Min(closestRim, Vector3.Distance(rim, head.TransformPoint(CharacterModel.MouthOffset)));
            }
            return completions > 0;
        }, 9f);

        Assert.Equal(1, completions);
        Assert.InRange(took, 7f, 8f);
        Assert.Empty(runner.Tank.liquids);
        // The runner stood still; the cart parked straight ahead of it, back on the centre line.
        Assert.Equal(root, runner.Root.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, RunnerLayout.ParkingDistance), a.player.LocalPosition);
        // The rider landed on its feet beside the cart, and the blender at its toss spot on the road.
        AssertNear(a.finalPlayerPosition.Position, a.character.Position);
        var catchSpot = a.blenderCharacterPosition.Position;
        AssertNear(new Vector3(catchSpot.X + 1f, 0f, catchSpot.Z), a.blender.Position);
        // Neither the rider nor the tossed blender may end up inside the parked cart.
        var cart = CartFootprint(a);
        Assert.False(cart.Intersects(Footprint(a.character.Node)), "the rider lands clear of the cart");
        Assert.False(cart.Intersects(Footprint(a.blender.Node)), "the tossed blender lands clear of the cart");
        Assert.True(closestRim < 0.12f, $"while drinking the jar's rim comes to the mouth (closest {closestRim:F2})");
        Assert.Empty(runner.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Finale_MarkersMatchWherePartsArriveAfterParking()
    {
        // The throws keep their z: the landing spots must share the z each part has once parked.
        using var runner = new RunnerFixture();
        var a = runner.Animations;
        a.player.Position = a.finalPosition.Position;
        Assert.Equal(a.character.Position.Z, a.finalPlayerPosition.Position.Z, 4);
        Assert.Equal(a.blender.Position.Z, a.blenderCharacterPosition.Position.Z, 4);
        Assert.Equal(0f, a.finalPosition.Position.X);
    }

    private static Bounds CartFootprint(PlayerAnimationsController a) => Footprint(a.vehicle.Node, except: "Shadow");

    /// <summary>The drawn extent of a part and everything on it.</summary>
    private static Bounds Footprint(SceneNode node, string? except = null)
    {
        var renderers = node.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Name != except).ToList();
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers) bounds.Encapsulate(r.WorldBounds);
        return bounds;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
