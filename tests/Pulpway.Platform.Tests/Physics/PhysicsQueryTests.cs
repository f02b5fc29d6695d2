/*
 * Checks which colliders the world's overlap, line and ray queries find, in what order and with
 * what hit data. Scenes are mostly built with PhysicsFixture and probed through world.Physics,
 * often without a step in between, because queries must follow changes to transforms, colliders,
 * tags and parents made in the same frame. Many tests query once before a change and again after
 * it, so that a result kept from the first query would show up as a failure. The bookkeeping that
 * leaves out subtrees without physics is checked directly as well.
 */
namespace Pulpway.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    // A 4 × 1 × 0.5 plank turned 45° about y, so its long axis runs from (−x, +z) to (+x, −z):
    // its bounding box is much larger than the plank.
    [Theory]
    [InlineData(0f, 0f, true)]       // centre
    [InlineData(1.3f, -1.3f, true)]  // along the long axis
    [InlineData(-1.3f, 1.3f, true)]
    [InlineData(1.3f, 1.3f, false)]  // inside the bounding box, off the plank
    [InlineData(-1.2f, -1.2f, false)]
    public void OverlapBox_RotatedCollider_UsesItsTrueShape(float x, float z, bool expected)
    {
        using var world = TestWorld.Create();
        // The point (1.3, -1.3) lies 1.84 along the long axis, within its half length of 2. The
        // point (1.3, 1.3) lies 1.84 across it, far beyond the half width of 0.25, though the
        // bounding box reaches about 1.59 on both axes.
        PhysicsFixture.Box(world, "Plank", Vector3.Zero, new Vector3(4, 1, 0.5f), Rotations.Euler(0, 45, 0));

        var found = world.Physics.OverlapBox(new Vector3(x, 0, z), new Vector3(0.1f), Quaternion.Identity);

        Assert.Equal(expected, found.Length == 1);
    }

    // A thin bar (2 long) at the origin and a unit cube just in front of it (z 0.7 to 1.7).
    [Theory]
    [InlineData(0f, false)]  // lies across, far from the cube
    [InlineData(45f, false)] // bounding boxes meet, the bar passes beside the cube
    [InlineData(90f, true)]  // points into the cube
    public void OverlapBox_RotatedQuery_UsesItsOrientation(float degrees, bool expected)
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Box(world, "Cube", new Vector3(0, 0, 1.2f), Vector3.One);

        // The size argument holds half extents, so 1 makes a bar of length 2. At 90° its tip
        // reaches z = 1, inside the cube. At 45° its edge is at about z = 0.64 where it passes the
        // cube's side at x = 0.5, short of the face at 0.7.
        var found = world.Physics.OverlapBox(Vector3.Zero, new Vector3(1f, 0.1f, 0.1f), Rotations.Euler(0, degrees, 0));

        Assert.Equal(expected, found.Length == 1);
    }

    [Fact]
    public void OverlapSphere_ReturnsCollidersInCreationOrder()
    {
        using var world = TestWorld.Create();
        // The names are out of alphabetical order and the shapes are mixed, so a result sorted by
        // name or grouped by shape would not match.
        PhysicsFixture.Sphere(world, "C", new Vector3(0.6f, 0, 0), 0.5f);
        PhysicsFixture.Box(world, "A", new Vector3(-0.6f, 0, 0), Vector3.One);
        PhysicsFixture.Box(world, "B", new Vector3(0, 0.6f, 0), Vector3.One);
        PhysicsFixture.Box(world, "Far", new Vector3(10, 0, 0), Vector3.One);

        var found = world.Physics.OverlapSphere(Vector3.Zero, 0.5f);

        Assert.Equal(new[] { "C", "A", "B" }, PhysicsFixture.Names(found));
    }

    [Fact]
    public void Queries_SkipInactiveNodesAndDisabledColliders_AndFindThemAgain()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("Parent");
        var inChild = PhysicsFixture.Box(world, "Child", Vector3.Zero, Vector3.One, parent: parent.Transform);
        var disabled = PhysicsFixture.Box(world, "Disabled", new Vector3(0, 0, 0.2f), Vector3.One);
        var kept = PhysicsFixture.Box(world, "Kept", new Vector3(0, 0, -0.2f), Vector3.One);

        // Covers two ways of being switched off: Child through its inactive parent, with its own
        // collider still enabled, and Disabled through the collider itself.
        parent.SetActive(false);
        disabled.Enabled = false;
        var whileOff = world.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity);
        // Coming from z = 5 the line would meet Disabled at 0.7 and Child at 0.5 before Kept at
        // 0.3, so hitting Kept shows that both were skipped.
        bool lineWhileOff = world.Physics.Linecast(new Vector3(0, 0, 5), new Vector3(0, 0, -5), out var hitWhileOff);
        parent.SetActive(true);
        disabled.Enabled = true;
        var whileOn = world.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity);

        Assert.Equal(new[] { "Kept" }, PhysicsFixture.Names(whileOff));
        Assert.True(lineWhileOff);
        Assert.Same(kept, hitWhileOff.Collider);
        // Colliders switched back on return to their place in creation order and are not appended
        // at the end.
        Assert.Equal(new[] { "Child", "Disabled", "Kept" }, PhysicsFixture.Names(whileOn));
        Assert.NotNull(inChild);
    }

    [Fact]
    public void Queries_SkipDestroyedNodes()
    {
        using var world = TestWorld.Create();
        var doomed = PhysicsFixture.Box(world, "Doomed", Vector3.Zero, Vector3.One);
        PhysicsFixture.Box(world, "Kept", new Vector3(0, 0, 0.3f), Vector3.One);

        world.Destroy(doomed.Node);
        world.Step(1f / 60f);

        Assert.Equal(new[] { "Kept" }, PhysicsFixture.Names(world.Physics.OverlapSphere(Vector3.Zero, 0.2f)));
    }

    [Fact]
    public void OverlapBox_LayerMask_FiltersByNodeLayer()
    {
        using var world = TestWorld.Create();
        var onEight = PhysicsFixture.Box(world, "Eight", Vector3.Zero, Vector3.One);
        onEight.Node.Layer = 8;
        var ignored = PhysicsFixture.Box(world, "IgnoreRaycast", Vector3.Zero, Vector3.One);
        // The default mask leaves out layer 2, so this box is found only when AllLayers is passed.
        ignored.Node.Layer = 2;
        PhysicsFixture.Box(world, "Default", Vector3.Zero, Vector3.One);

        // The mask has one bit per layer, so 1 << 8 selects layer 8 alone.
        var onlyEight = world.Physics.OverlapSphere(Vector3.Zero, 0.1f, 1 << 8);
        var byDefault = world.Physics.OverlapSphere(Vector3.Zero, 0.1f);
        var all = world.Physics.OverlapSphere(Vector3.Zero, 0.1f, PhysicsWorld.AllLayers);

        Assert.Equal(new[] { "Eight" }, PhysicsFixture.Names(onlyEight));
        Assert.Equal(new[] { "Eight", "Default" }, PhysicsFixture.Names(byDefault));
        Assert.Equal(3, all.Length);
    }


    /// <summary>
    /// Uses the untagged query, filtered by CompareTag, as the reference for the tagged one. Both
    /// must agree in content and order, at first and after each frame of changes.
    /// </summary>
    [Fact]
    public void TaggedQueries_FindWhatTheFullQueryFinds_WithTheTag_InTheSameOrder()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        string[] tags = ["Player", "Brick", "Untagged", "Player", "Blend", "Brick", "Player"];
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < tags.Length; i++)
        {
            // Some overlap the queries, some only come near them.
            var box = PhysicsFixture.Box(world, $"{tags[i]} {i}", new Vector3(i * 0.7f - 2f, 0.5f, (i % 3) * 0.6f), new Vector3(0.5f, 1f, 0.5f));
            box.Node.Tag = tags[i];
            box.IsTrigger = i % 2 == 0;
            boxes.Add(box);
        }
        // More bricks than a tag's short list holds, so that tag goes through the tree.
        for (int i = 0; i < 12; i++)
            PhysicsFixture.Box(world, $"Brick {tags.Length + i}", new Vector3(i * 0.4f - 2.4f, 1.2f, 0.3f), new Vector3(0.35f, 0.3f, 0.3f)).Node.Tag = "Brick";
        // Its lower face starts at y = 2.5, two units above the query centre, so it is out of
        // reach until the simulation has let it fall.
        var falling = PhysicsFixture.DynamicBox(world, "Falling", new Vector3(0.2f, 3f, 0.4f));
        falling.Node.Tag = "Player";
        // Reused for all tagged queries, so the comparison also fails if a query leaves earlier
        // results in the list.
        var results = new List<Collider>();
        var centre = new Vector3(0f, 0.5f, 0.4f);
        var half = new Vector3(1.5f, 0.5f, 0.3f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f);

        void FindTheSame()
        {
            // No node has the tag Nowhere, so this also covers a tag with no colliders, for which
            // the list must end up empty.
            foreach (var tag in tags.Distinct().Append("Nowhere"))
            {
                var sphereAll = world.Physics.OverlapSphere(centre, 1.6f).Where(c => c.Node.CompareTag(tag));
                world.Physics.OverlapSphere(centre, 1.6f, results, tag: tag);
                Assert.Equal(PhysicsFixture.Names(sphereAll), PhysicsFixture.Names(results));

                var boxAll = world.Physics.OverlapBox(centre, half, rotation).Where(c => c.Node.CompareTag(tag));
                world.Physics.OverlapBox(centre, half, rotation, results, tag: tag);
                Assert.Equal(PhysicsFixture.Names(boxAll), PhysicsFixture.Names(results));
            }
        }

        FindTheSame();
        // The fixture is a real test: of the runners only the one near the centre is found.
        world.Physics.OverlapSphere(centre, 1.6f, results, tag: "Player");
        // Players 0 and 6 have their nearest faces 1.75 and 1.95 away along x, beyond the radius
        // of 1.6. This keeps the comparison from passing merely because everything, or nothing, is
        // found.
        Assert.Equal(new[] { "Player 3" }, PhysicsFixture.Names(results));

        // A body the simulation moves, colliders moved, retagged and switched off between queries.
        for (int frame = 0; frame < 40; frame++)
        {
            world.Step(1f / 60f);
            // Moved after the step, one box per frame in turn, so the queries below must pick up
            // the new place without another physics step.
            boxes[frame % boxes.Count].Transform.Position += new Vector3(0.05f, 0f, frame % 2 == 0 ? 0.1f : -0.1f);
            // From here on the box must be missing under Brick and present under Player, though
            // its collider has not changed.
            if (frame == 10) boxes[1].Node.Tag = "Player";
            // Off for ten frames and then on again, so the tagged query must drop the collider and
            // later restore it at its old place in the order.
            if (frame == 20) boxes[3].Enabled = false;
            if (frame == 30) boxes[3].Enabled = true;
            FindTheSame();
        }
        world.Physics.OverlapSphere(centre, 1.6f, results, tag: "Player");
        // After 40 frames, or 0.67 s, the body has fallen into the sphere, so a move made by the
        // simulation reaches the tagged query too.
        Assert.Contains("Falling", PhysicsFixture.Names(results));
    }

    [Fact]
    public void Queries_SeeANodeMovedThisFrame_WithoutAPhysicsStep()
    {
        using var world = TestWorld.Create();
        var box = PhysicsFixture.Box(world, "Mover", Vector3.Zero, Vector3.One);
        // Querying before the move gives any stored position a chance to go stale, which the
        // queries after it would reveal.
        Assert.Single(world.Physics.OverlapSphere(Vector3.Zero, 0.1f));

        box.Transform.Position = new Vector3(5, 0, 0);

        Assert.Empty(world.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(world.Physics.OverlapSphere(new Vector3(5, 0, 0), 0.1f));
    }

    [Theory]
    [InlineData("move")]
    [InlineData("turn")]
    [InlineData("scale")]
    [InlineData("reparent")]
    public void Queries_SeeACollidersAncestorChange_AfterAQueryThatFoundNothingMoved(string change)
    {
        using var world = TestWorld.Create();
        var level = world.CreateNode("Level");
        var elsewhere = world.CreateNode("Elsewhere");
        elsewhere.Transform.Position = new Vector3(4, 0, 0);
        // The collider sits two levels below Level. The changes are made to its ancestors, so
        // nothing on the item's own node announces them.
        var item = level.CreateChild("Spawner").CreateChild("Item", new Vector3(0, 0, 2));
        item.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var target = new Vector3(4, 0, 0);
        Assert.Single(world.Physics.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
        // A second query with no change in between, so the update is also tested after one that
        // had nothing to refresh.
        Assert.Empty(world.Physics.OverlapSphere(target, 0.1f));

        switch (change)
        {
            // The item keeps its local offset of z = 2, so Level at (4, 0, -2) puts it at (4, 0,
            // 0).
            case "move": level.Transform.Position = new Vector3(4, 0, -2); break;
            // A quarter turn about y swings the offset from z to x, so the item lands at 4 + 2 =
            // 6.
            case "turn": level.Transform.Position = new Vector3(4, 0, 0); level.Transform.Rotation = Rotations.Euler(0, 90, 0); target = new Vector3(6, 0, 0); break;
            // Doubling z on Level also stretches the offset of its descendants, from 2 to 4.
            case "scale": level.Transform.LocalScale = new Vector3(1, 1, 2); target = new Vector3(0, 0, 4); break;
            // Moves Spawner, not the item. With the local pose kept, the item's offset now counts
            // from Elsewhere at x = 4, which gives (4, 0, 2).
            default: item.Transform.Parent!.SetParent(elsewhere.Transform, worldPositionStays: false); target = new Vector3(4, 0, 2); break;
        }

        Assert.Single(world.Physics.OverlapSphere(target, 0.1f));
        // The old place must be empty as well, or the collider would be found in two spots.
        Assert.Empty(world.Physics.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
    }

    [Fact]
    public void SubtreesWithoutPhysics_AreLeftOut_YetQueriesFollowEveryMoveThatCarriesACollider()
    {
        using var world = TestWorld.Create();
        var rig = world.CreateNode("Rig");
        var arm = rig.CreateChild("Arm");
        var hand = arm.CreateChild("Hand", new Vector3(0, 0, 1));
        var limb = rig.CreateChild("Limb");
        var box = hand.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        // The count includes deeper levels: the box on Hand counts for both Arm and Rig, while
        // Limb has nothing below it.
        Assert.Equal((1, 1, 0), (rig.Transform.PhysicsComponentsBelow, arm.Transform.PhysicsComponentsBelow, limb.Transform.PhysicsComponentsBelow));
        bool FoundAt(float x, float z) => world.Physics.OverlapSphere(new Vector3(x, 0, z), 0.05f).Contains(box);
        Assert.True(FoundAt(0, 1));

        // An animated limb with nothing of the physics under it is never noted as moved.
        limb.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        Assert.False(limb.Transform.MovedForPhysics);
        // Rig's count is not zero, so its move has to be followed down to the hand, from (0, 1) to
        // (2, 1).
        rig.Transform.Position = new Vector3(2, 0, 0);
        Assert.True(FoundAt(2, 1));

        // Re-parented, the hand goes with its new parent and no longer with the arm.
        hand.Transform.SetParent(limb.Transform, worldPositionStays: false);
        // Re-parenting must take the hand's component off the old branch and add it to the new
        // one, or later moves of Limb would be ignored.
        Assert.Equal((0, 1), (arm.Transform.PhysicsComponentsBelow, limb.Transform.PhysicsComponentsBelow));
        // The arm no longer carries the hand, so this shift must not show. The hand's place is
        // Rig's x of 2 plus Limb's 1, with its own z of 1.
        arm.Transform.LocalPosition = new Vector3(0, 0, 5);
        limb.Transform.LocalRotation = Quaternion.Identity;
        limb.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.True(FoundAt(3, 1));

        // A collider added under a limb that moved while it had none is found where the limb is now.
        var finger = arm.CreateChild("Finger", new Vector3(0, 0, 1));
        arm.Transform.LocalPosition = new Vector3(0, 0, 7);
        // The arm moved while it had no collider below it, so the new one must take its place from
        // the current transforms: x = 2 from Rig and z = 7 + 1 = 8.
        var nail = finger.AddComponent<SphereCollider>();
        nail.Radius = 0.1f;
        Assert.Contains(nail, world.Physics.OverlapSphere(new Vector3(2, 0, 8), 0.05f));

        world.DestroyImmediate(hand);
        world.DestroyImmediate(finger);
        // Destroying the nodes takes their colliders off all ancestors, so Limb loses the hand,
        // Arm the finger, and Rig both.
        Assert.Equal((0, 0, 0), (rig.Transform.PhysicsComponentsBelow, arm.Transform.PhysicsComponentsBelow, limb.Transform.PhysicsComponentsBelow));
    }

    [Fact]
    public void Queries_SeeACollider_TurnedInPlace_OrMovedWithoutTurning()
    {
        using var world = TestWorld.Create();
        var plank = PhysicsFixture.Box(world, "Plank", Vector3.Zero, new Vector3(4f, 1f, 0.5f));
        bool FoundAt(float x, float z) => world.Physics.OverlapSphere(new Vector3(x, 0f, z), 0.1f).Length == 1;
        Assert.True(FoundAt(1.5f, 0f));

        // The position stays the same, so a check for moved positions alone would miss this. The
        // long side, reaching 2 from the centre, now lies along z.
        plank.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Assert.False(FoundAt(1.5f, 0f));
        Assert.True(FoundAt(0f, 1.5f));

        // The reverse case: only the position changes, and the earlier turn must be kept. The
        // plank now covers z from 1 to 5, so 0.5 is free and 4.5 is taken.
        plank.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.False(FoundAt(0f, 0.5f));
        Assert.True(FoundAt(0f, 4.5f));
    }

    [Fact]
    public void Queries_FollowColliderSizeCentreAndNodeScale()
    {
        using var world = TestWorld.Create();
        var box = PhysicsFixture.Box(world, "Box", Vector3.Zero, Vector3.One);
        // Lies outside the unit cube, which ends at x = 0.5. Moving the centre to 2 makes it span
        // 1.5 to 2.5, and a scale of 5 makes it reach 2.5, so either change alone covers the
        // probe.
        var probe = new Vector3(2.2f, 0, 0);
        Assert.Empty(world.Physics.OverlapSphere(probe, 0.1f));

        box.Center = new Vector3(2, 0, 0);
        Assert.Single(world.Physics.OverlapSphere(probe, 0.1f));

        // Put back first, so that the last query depends on the scale alone.
        box.Center = Vector3.Zero;
        box.Transform.LocalScale = new Vector3(5, 1, 1);
        Assert.Single(world.Physics.OverlapSphere(probe, 0.1f));
    }

    [Fact]
    public void Linecast_StopsAtTheFirstHit_WithPointNormalAndDistance()
    {
        using var world = TestWorld.Create();
        // Created before Near, so returning the first collider created would give the wrong hit.
        // Behind shows that the line does not run backwards from its start.
        PhysicsFixture.Box(world, "Far", new Vector3(0, 0, 6), Vector3.One);
        var near = PhysicsFixture.Box(world, "Near", new Vector3(0, 0, 3), Vector3.One);
        PhysicsFixture.Box(world, "Behind", new Vector3(0, 0, -3), Vector3.One);

        bool hit = world.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 10), out var info);

        Assert.True(hit);
        Assert.Same(near, info.Collider);
        // Near is centred at z = 3 with a half size of 0.5, so its front face is at 2.5. The
        // normal points back towards the start of the line.
        Assert.Equal(2.5f, info.Distance, 2);
        Assert.Equal(2.5f, info.Point.Z, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, info.Normal) < 0.01f, $"normal {info.Normal}");
    }

    [Theory]
    [InlineData(2.4f, false)] // ends short of the box
    [InlineData(2.6f, true)]
    public void Linecast_OnlyCoversTheSegment(float endZ, bool expected)
    {
        using var world = TestWorld.Create();
        // The front face is at z = 2.5, between the two end points tried.
        PhysicsFixture.Box(world, "Box", new Vector3(0, 0, 3), Vector3.One);

        Assert.Equal(expected, world.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, endZ)));
    }

    [Fact]
    public void Linecast_FromInsideACollider_PassesThroughItToTheNextOne()
    {
        using var world = TestWorld.Create();
        // The line starts at this box's centre and leaves through its side, and neither may count
        // as a hit.
        PhysicsFixture.Box(world, "Self", Vector3.Zero, Vector3.One);
        var wall = PhysicsFixture.Box(world, "Wall", new Vector3(0, 0, 2), Vector3.One);

        bool hit = world.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 3), out var info);

        Assert.True(hit);
        Assert.Same(wall, info.Collider);
    }

    [Fact]
    public void Raycast_HitsSpheresAndReportsTheRigidbody()
    {
        using var world = TestWorld.Create();
        // With its centre at 5 and a radius of 1, the ball is first met at distance 4. The ray the
        // other way must find nothing.
        var ball = PhysicsFixture.Sphere(world, "Ball", new Vector3(0, 5, 0), 1f);
        var body = ball.Node.AddComponent<Rigidbody>();
        body.UseGravity = false;

        bool hit = world.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out var info, 100f);

        Assert.True(hit);
        Assert.Equal(4f, info.Distance, 2);
        Assert.Same(body, info.Rigidbody);
        Assert.False(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out _, 100f));
    }

    [Fact]
    public void Triggers_AreFoundByQueriesUnlessTurnedOff()
    {
        using var world = TestWorld.Create();
        var trigger = PhysicsFixture.Box(world, "Trigger", Vector3.Zero, Vector3.One);
        trigger.IsTrigger = true;

        Assert.Single(world.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        // Applies to the whole physics world: the same query finds the trigger before this line
        // and not after it.
        world.Physics.QueriesHitTriggers = false;
        Assert.Empty(world.Physics.OverlapSphere(Vector3.Zero, 0.1f));
    }

    [Fact]
    public void ColliderWorldBounds_EncloseTheRotatedShape()
    {
        using var world = TestWorld.Create();
        // Turned by 45°, the cube shows its diagonal along x, 2 × √2 ≈ 2.83, while its height,
        // along the turning axis, stays 2.
        var box = PhysicsFixture.Box(world, "Box", new Vector3(1, 2, 3), new Vector3(2, 2, 2), Rotations.Euler(0, 45, 0));

        var bounds = box.WorldBounds;

        Assert.Equal(new Vector3(1, 2, 3), bounds.Center);
        Assert.Equal(2f * MathF.Sqrt(2f), bounds.Size.X, 3);
        Assert.Equal(2f, bounds.Size.Y, 3);
    }
}
