/*
 * Guards the stored world values of transforms against going stale. The test builds a root, middle
 * and leaf chain plus a separate node, reads the world values so that they are stored, and makes
 * one change by name through Apply. Fresh then rebuilds each chain from its local values, and both
 * must answer exactly the same.
 */
namespace Pulpway.Platform.Tests.Core;

/// <summary>
/// World values are kept between reads: after any change at or above a transform, what it
/// answers must equal what a fresh chain with the same local values answers.
/// </summary>
public class TransformWorldValuesTests
{
    /// <summary>
    /// Each name must match a case in Apply letter for letter, because a text without a case
    /// changes nothing there.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moves", "root turns", "root grows", "middle moves locally", "middle turns by euler",
        "middle's world position set", "leaf re-parented keeping its world pose", "middle re-parented keeping its locals",
        "root posed quietly", "middle detached to the top",
    };

    private static void Apply(string change, Transform root, Transform middle, Transform leaf, Transform other)
    {
        switch (change)
        {
            case "root moves": root.Position += new Vector3(1f, 2f, 3f); break;
            case "root turns": root.Rotation = Rotations.Euler(10f, 70f, 5f); break;
            case "root grows": root.LocalScale = new Vector3(2f, 1f, 3f); break;
            case "middle moves locally": middle.LocalPosition = new Vector3(-1f, 0f, 4f); break;
            case "middle turns by euler": middle.LocalEulerAngles = new Vector3(0f, -35f, 0f); break;
            case "middle's world position set": middle.Position = new Vector3(7f, 1f, 2f); break;
            // Keeping the world pose means new local values under the new parent; the next case
            // keeps the locals, so the world pose changes instead.
            case "leaf re-parented keeping its world pose": leaf.SetParent(other); break;
            case "middle re-parented keeping its locals": middle.SetParent(other, worldPositionStays: false); break;
            // Sets position, rotation and scale in one call, a different path from the property
            // setters, and the leaf below must still notice.
            case "root posed quietly": root.SetLocalPoseQuietly(new Vector3(0f, 5f, 0f), Rotations.Euler(0f, 20f, 0f), Vector3.One * 0.5f); break;
            case "middle detached to the top": middle.SetParent(null); break;
        }
    }

    private static Transform Fresh(World world, Transform t)
    {
        // Copies the parents first by recursion, ending at a transform with no parent; for the
        // leaf this builds three new nodes.
        var copy = world.CreateNode("copy of " + t.Name, t.Parent is null ? null : Fresh(world, t.Parent)).Transform;
        // Exactly the same local values (the rotation setter would normalise once more).
        copy.SetLocalPoseQuietly(t.LocalPosition, t.LocalRotation, t.LocalScale);
        return copy;
    }

    private static void ReadAll(params Transform[] transforms)
    {
        // Assigning to the discard still evaluates the tuple, so each getter runs.
        foreach (var t in transforms) _ = (t.Position, t.Rotation, t.LossyScale, t.LocalToWorld);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldValues_AfterAChangeAbove_EqualAFreshChain(string change)
    {
        using var world = TestWorld.Create();
        var other = world.CreateNode("other").Transform;
        other.Position = new Vector3(-3f, 0f, 1f);
        // Turned and shifted, so that re-parenting under it really changes either the world values
        // or the local ones.
        other.Rotation = Rotations.Euler(0f, 45f, 0f);
        var root = world.CreateNode("root").Transform;
        root.Position = new Vector3(1f, 0f, 0f);
        root.LocalScale = new Vector3(1.5f);
        var middle = world.CreateNode("middle", root).Transform;
        middle.LocalPosition = new Vector3(0f, 1f, 2f);
        middle.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        var leaf = world.CreateNode("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0.5f, 0f, 1f);
        // This read has to come before the change: with nothing stored beforehand, a stale value
        // could not show up.
        ReadAll(other, root, middle, leaf);

        Apply(change, root, middle, leaf, other);

        // Also checks transforms above the change, such as the root when only the middle moves.
        foreach (var t in new[] { root, middle, leaf })
        {
            var fresh = Fresh(world, t);
            // No tolerance is needed, because the copy gets identical local values and should go
            // through the same arithmetic.
            Assert.Equal(fresh.Position, t.Position);
            Assert.Equal(fresh.Rotation, t.Rotation);
            Assert.Equal(fresh.LossyScale, t.LossyScale);
            Assert.Equal(fresh.LocalToWorld, t.LocalToWorld);
        }
    }
}
