/*
 * Checks the transform hierarchy and the Rotations helpers against values worked out by hand.
 * World poses are built from parent and local values, re-parenting keeps either the world pose or
 * the local one, and Euler angles are tested for order and round trip. Near compares vectors by
 * distance because trigonometry leaves small rounding errors.
 */
namespace Pulpway.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPose_ComposesParentTranslationRotationAndScale()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("p").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateNode("c", parent).Transform;
        // Scaled by 2 this becomes (0, 0, 2), the turn takes it to (2, 0, 0), and the parent's
        // position brings it to (3, 0, 0): scale, then rotation, then translation.
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90° about y takes +z to +x in this left-handed world.
        Near(new Vector3(3, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The inverse undoes all three parts and returns the child's local position.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPoseOrLocalValues(bool worldPositionStays)
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        var child = world.CreateNode("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        // The parent is both moved and turned, so the world and local positions can't both stay at
        // (1, 2, 3).
        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays) Near(new Vector3(1, 2, 3), child.Position);
        else Near(new Vector3(1, 2, 3), child.LocalPosition);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.Node, world.Roots);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        using var world = TestWorld.Create();
        var a = world.CreateNode("a");
        var b = a.CreateChild("b");
        // Allowing this would close a loop, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 0, 350)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations and not the angles, since different triples can mean the same
        // turn: 350° and −10°, for example.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f);
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // Turning x and y by 90° tells the two orders apart: with y first, +z would end at +x
        // instead of −y.
        var q = Rotations.Euler(90, 90, 0);
        // x first tips +z down to −y; the y turn leaves −y alone.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // +y tips to +z, then the y turn carries +z to +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void LookRotation_PointsZAtTarget()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // The target direction is level, so up stays exactly +y.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }
}
