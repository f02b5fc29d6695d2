using System.Reflection;

namespace Pulpway.Content.Tests.Runner;

public class RunnerTemplateTests
{
    public static TheoryData<Type> WiredComponents => new()
    {
        typeof(PlayerController), typeof(PlayerAnimationsController), typeof(LiquidController), typeof(OnReachingEnd),
    };

    [Theory]
    [MemberData(nameof(WiredComponents))]
    public void Instantiated_EveryReferenceFieldIsAssigned(Type type)
    {
        using var runner = new RunnerFixture();
        var component = runner.Root.Components.Single(c => c.GetType() == type);

        // Public fields holding objects (not numbers, flags or records): every one must be set and,
        // for scene objects, alive. The tank's layer table and top layer start empty by design.
        var unset = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Where(f => !(type == typeof(LiquidController) && f.Name is nameof(LiquidController.liquids) or nameof(LiquidController.lastLiquid)))
            .Where(f => f.GetValue(component) is not { } value || (value is EngineObject o && !EngineObject.IsAlive(o)))
            .Select(f => f.Name);
        Assert.Empty(unset);
        Assert.Empty(runner.Log.Messages(LogLevel.Error).Concat(runner.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Instantiated_ChannelsAndPartsAreTheOnesTheGameShares()
    {
        using var runner = new RunnerFixture();
        var c = runner.Controller;
        var s = runner.Signals;
        Assert.Same(s.GameState, c.gameStateVariable);
        Assert.Same(s.Collect, c.onCollectItem);
        Assert.Same(s.StartMove, c.onStartMove);
        Assert.Same(s.WallCollision, c.onCollisionWall);
        Assert.Same(s.StartMove, c.moveFinger.onStartMove);
        Assert.Same(s.GameStateChanged, runner.Root.GetComponent<OnReachingEnd>()!.onChangeGameState);
        Assert.Same(runner.Track, c._follow.TrackInfo);
        Assert.True(c._follow.SnapToCurve);

        var a = runner.Animations;
        Assert.Same(c.playerTransform, a.player);
        Assert.Equal("Player", a.player.Name);
        Assert.Same(runner.Root.Transform, a.player.Parent);
        Assert.True(a.vehicle.IsDescendantOf(a.player) && a.character.IsDescendantOf(a.player) && a.blender.IsDescendantOf(a.player));
        Assert.True(a.blenderHandPosition.IsDescendantOf(a.character));
        Assert.True(c.liquidController.LiquidOrigin!.IsDescendantOf(a.blender));
        foreach (var marker in new[] { a.finalPosition, a.finalPlayerPosition, a.blenderCharacterPosition })
            Assert.Same(runner.Root.Transform, marker.Parent);
    }

    [Fact]
    public void Colliders_WallsFindTheCart_ItemsFindTheBlender()
    {
        using var runner = new RunnerFixture();
        var hitBox = Assert.Single(runner.CollidersTagged("Player"));
        var blend = Assert.Single(runner.CollidersTagged("Blend"));
        Assert.NotSame(hitBox.Node, blend.Node);
        Assert.True(blend.IsTrigger);

        // Steered to the side, an orange standing on the road right in front of the jar, with the
        // items' collect box, touches the blend box; a wall's slab across the cart finds the cart.
        runner.Controller.playerTransform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        var itemBox = runner.World.Physics.OverlapBox(new Vector3(1.2f, 0.4f, 1.2f), new Vector3(0.375f, 0.4f, 0.375f), Quaternion.Identity);
        Assert.Contains(blend, itemBox);
        var wallSlab = runner.World.Physics.OverlapBox(new Vector3(1.2f, 0.45f, 0f), new Vector3(2f, 0.45f, 0.25f), Quaternion.Identity);
        Assert.Contains(hitBox, wallSlab);
    }

    [Theory]
    [InlineData(CharacterAnimatorNames.JumpTrigger, CharacterAnimatorNames.JumpState)]
    [InlineData(CharacterAnimatorNames.DrinkTrigger, CharacterAnimatorNames.DrinkState)]
    [InlineData(CharacterAnimatorNames.CheerTrigger, CharacterAnimatorNames.CheerState)]
    [InlineData(CharacterAnimatorNames.LoseTrigger, CharacterAnimatorNames.LoseState)]
    public void RiderAnimator_EachTriggerPlaysItsAnimation(string trigger, string state)
    {
        using var runner = new RunnerFixture();
        Assert.Equal(CharacterAnimatorNames.RideState, runner.RiderAnimator.CurrentStateName);
        runner.Animations.SetTriggerAnimation(trigger);
        runner.Seconds(0.5f);
        Assert.Equal(state, runner.RiderAnimator.CurrentStateName);
        Assert.Empty(runner.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Pour_ShowsALayerInsideTheJar()
    {
        using var runner = new RunnerFixture();
        runner.Tank.AddLiquid(RunnerFixture.Juice(0.3f), 1f);
        runner.Seconds(1.1f);

        var layer = Assert.Single(runner.Tank.liquids.Values);
        Assert.Same(runner.Tank.LiquidOrigin, layer.Transform.Parent);
        Assert.Equal(0.7f, layer.GetComponent<MeshRenderer>()!.Material!.GetFloat(LiquidMaterial.Offset), 3);

        // The layer's mesh spans the whole tank (its shader cuts it at the fill level): it must fit
        // inside the glass, and its bottom must sit on the jar's floor, above the base.
        var jar = runner.Root.Transform.FindDescendant("Jar")!.Node.GetComponent<MeshRenderer>()!.WorldBounds;
        var liquid = layer.GetComponent<MeshRenderer>()!.WorldBounds;
        Assert.InRange(liquid.Min.X, jar.Min.X, jar.Max.X);
        Assert.InRange(liquid.Max.X, jar.Min.X, jar.Max.X);
        Assert.InRange(liquid.Min.Z, jar.Min.Z, jar.Max.Z);
        Assert.InRange(liquid.Max.Z, jar.Min.Z, jar.Max.Z);
        Assert.InRange(liquid.Min.Y, jar.Min.Y, jar.Min.Y + 0.05f);
        Assert.InRange(liquid.Max.Y, jar.Max.Y - 0.1f, jar.Max.Y);
    }

    [Fact]
    public void Wheels_RollWithTheCartsTravel_AndStandOnTheStartScreen()
    {
        using var runner = new RunnerFixture();
        var wheel = runner.Animations.vehicle.Find("Wheel FL")!;
        var rest = wheel.LocalRotation;
        runner.Seconds(0.5f);
        Assert.Equal(rest, wheel.LocalRotation);

        runner.SetState(GameState.Playing);
        runner.Seconds(0.5f);
        // The spinner runs a frame behind the travel it is given: compare one frame's turn with
        // the frame before's travel. Rolling forward turns the top of the wheel towards +z.
        float before = runner.Root.Transform.Position.Z;
        runner.World.Step(1f / 60f);
        float travelled = runner.Root.Transform.Position.Z - before;
        var from = wheel.LocalRotation;
        runner.World.Step(1f / 60f);
        float expected = travelled / RunnerLayout.WheelRadius * Rotations.Rad2Deg;
        Assert.Equal(expected, Rotations.Angle(from, wheel.LocalRotation), 0.5f);
        var top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(from) * wheel.LocalRotation);
        Assert.True(top.Z > 0f);
    }
}
