/*
 * Checks that InstantiateInPlace keeps the root pose set by the template's recipe and leaves the
 * copy at the top of the world. AwakeProbe stores the position it sees in Awake, so the test can
 * tell afterwards whether the pose was already in place.
 */
namespace Pulpway.Platform.Tests.Core;

public class InstantiateInPlaceTests
{
    private sealed class AwakeProbe : Component
    {
        public Vector3 PositionAtAwake;

        protected internal override void Awake() => PositionAtAwake = Transform.Position;
    }

    [Fact]
    public void InstantiateInPlace_RecipeSetsPose_RootKeepsItAndWakesPlaced()
    {
        using var world = TestWorld.Create();
        var rotation = Rotations.Euler(0, 90, 0);
        var template = new Template("Posed", w =>
        {
            var root = w.CreateNode("Posed");
            root.Transform.LocalPosition = new Vector3(1, 2, 30);
            root.Transform.LocalRotation = rotation;
            root.AddComponent<AwakeProbe>();
            return root;
        });

        var copy = world.InstantiateInPlace(template);

        Assert.Null(copy.Transform.Parent);
        Assert.Contains(copy, world.Roots);
        Assert.Equal(new Vector3(1, 2, 30), copy.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 means
        // equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, copy.Transform.Rotation)) > 0.99999f);
        // Awake ran after the build, so it already saw the recipe's pose.
        Assert.Equal(new Vector3(1, 2, 30), copy.GetComponent<AwakeProbe>()!.PositionAtAwake);
    }
}
