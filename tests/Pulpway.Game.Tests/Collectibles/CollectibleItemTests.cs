/*
 * Drives CollectibleItem frame by frame in a CollectibleScene and checks what it collects, how it
 * runs along the track and where its model stands. A test typically spawns an item from a kind,
 * places a blender or a runner, raises a game state on OnState, steps the world and reads Records
 * or the item's fields. The usual order is spawn, one step, then Play: by then the item has its
 * handler on the channel and hears the state raised next. Records is filled by the handler the
 * scene registers on OnCollect, so its count is the number of collect events.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Game.Tests.Collectibles;

public class CollectibleItemTests
{
    // Binary-exact frame time, so counters land exactly on the rates.
    private const float Tick = 0.125f;

    [Theory]
    [InlineData(CollectibleType.Orange, "FruitVegetable")]
    [InlineData(CollectibleType.Tomato, "FruitVegetable")]
    [InlineData(CollectibleType.Banana, "FruitVegetable")]
    [InlineData(CollectibleType.Broccoli, "FruitVegetable")]
    [InlineData(CollectibleType.Goo, CollectibleScene.TemplateTag)]
    [InlineData(CollectibleType.Poo, CollectibleScene.TemplateTag)]
    public void Init_TagsOnlyGoodItems(CollectibleType type, string expectedTag)
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(type), new Vector3(0, 0, 10));
        // Goo and Poo keep the tag the template gave the root; for the other four Init must have
        // replaced it.
        Assert.Equal(expectedTag, item.Node.Tag);
        Assert.Equal(type, item.type);
    }

    [Fact]
    public void Init_CopiesTheKind_AndBuildsTheModelUnderTheRoot()
    {
        using var s = new CollectibleScene();
        var kind = CollectibleScene.Kind(CollectibleType.Banana, speed: 5f, collectType: CollectType.Continuous, rateCollect: 0.3f, distanceToRun: 4f, heightMultiplier: 2f);
        kind.collisionSize = new Vector3(1, 2, 3);
        kind.collisionCenter = new Vector3(0, 0.5f, 0);
        var item = s.Spawn(kind, new Vector3(0, 0, 10));

        Assert.Equal((5f, 4f, CollectType.Continuous, 0.3f, 2f), (item.speed, item.distanceToRun, item.collectType, item.rateCollect, item.heightMultiplier));
        Assert.Equal((kind.color, kind.collisionSize, kind.collisionCenter), (item.color, item.collisionSize, item.collisionCenter));
        Assert.NotNull(item._transform);
        // The model hangs under the item's root, so it can be shifted sideways without moving the
        // root, and the animator is the one found on the model's node.
        Assert.Same(item.Transform, item._transform!.Parent);
        Assert.Same(item._transform.Node.GetComponent<Animator>(), item.animator);
    }

    [Theory]
    [InlineData(GameState.InitialScreen)]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.EndAnimation)]
    [InlineData(GameState.GameOver)]
    public void TouchingTheBlender_OutsidePlaying_CollectsNothing_UntilPlayingBegins(GameState state)
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(), new Vector3(0, 0, 10));
        s.Blender(new Vector3(0, 0, 10));
        s.Step();
        s.OnState.Raise(state);
        s.Step(5);
        Assert.Empty(s.Records);
        Assert.True(EngineObject.IsAlive(item));

        // The blender has overlapped the item since before the state changed, so collection
        // depends on the state and not on a fresh entry into the box.
        s.Play();
        s.Step();
        Assert.Single(s.Records);
    }

    [Fact]
    public void ItemSpawnedAfterPlayBegan_ReadsTheStateAndCollects()
    {
        using var s = new CollectibleScene();
        var published = new SharedVariable<int>((int)GameState.Playing);
        s.Play();
        var item = s.Spawn(CollectibleScene.Kind(), new Vector3(0, 0, 10));
        // Playing was raised before this item existed, so its handler could not hear it. The item
        // has to take the state from this variable, which holds it as an int and is set before the
        // first step.
        item.gameStateVariable = published;
        s.Blender(new Vector3(0, 0, 10));

        s.Step(2);

        Assert.Single(s.Records);
    }

    [Fact]
    public void OnceItem_RaisesExactlyOneRecord_EvenWithTwoBlenders_AndIsGoneAfterTheFrame()
    {
        using var s = new CollectibleScene();
        var kind = CollectibleScene.Kind(CollectibleType.Tomato, heightMultiplier: 2f);
        var item = s.Spawn(kind, new Vector3(0, 0, 10));
        s.Blender(new Vector3(0, 0, 10));
        // Both blenders overlap the item in the same frame, so an item that answered each collider
        // would raise two records.
        s.Blender(new Vector3(0, 0.2f, 10));
        s.Step();
        s.Play();
        s.Step();

        var record = Assert.Single(s.Records);
        // The height is the value height times the kind's multiplier, 0.15 * 2 = 0.3.
        Assert.Equal(new CollectibleData(0.15f * 2f, CollectibleType.Tomato, kind.color), record);
        Assert.False(EngineObject.IsAlive(item));
        Assert.False(EngineObject.IsAlive(item.Node));
        s.Step(3);
        Assert.Single(s.Records);
    }

    /// <summary>
    /// At rate 0.5 with one blender, frames 1 to 4 add 0.125 each and reach 0.5 on frame 4, so the
    /// next record comes on frame 5. Two blenders add 0.25 a frame, reach 0.5 on frame 2 and give a
    /// record on frame 3. At rate 0 the item is ready again at once, so two blenders give two
    /// records a frame.
    /// </summary>
    public static TheoryData<float, int, int[]> RateCases => new()
    {
        // rate, blender colliders, frames (1-based) on which a record is raised, over 9 frames
        { 0.5f, 1, new[] { 1, 5, 9 } },      // re-armed on the frame the counter reaches 0.5, raised on the next
        { 0f, 1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 } },
        { 0.5f, 2, new[] { 1, 3, 5, 7, 9 } }, // the counter advances once per blender collider
        { 0f, 2, new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9 } },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void ContinuousItem_CollectsAtItsRate(float rate, int blenders, int[] expectedFrames)
    {
        using var s = new CollectibleScene();
        s.Spawn(CollectibleScene.Kind(collectType: CollectType.Continuous, rateCollect: rate), new Vector3(0, 0, 10));
        for (int i = 0; i < blenders; i++) s.Blender(new Vector3(0, 0.1f * i, 10));
        s.Step();
        s.Play();

        var frames = new List<int>();
        for (int frame = 1; frame <= 9; frame++)
        {
            int before = s.Records.Count;
            s.Step(1, Tick);
            // Adds the frame number once for each new record, so two records in one frame list
            // that frame twice.
            for (int k = before; k < s.Records.Count; k++) frames.Add(frame);
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void EmptyBoxForOneFrame_RearmsAtOnce_ButOtherCollidersDoNot()
    {
        using var s = new CollectibleScene();
        // A rate of 100 seconds cannot be reached in these few ticks of 0.125, so the item can be
        // re-armed here only by its box becoming empty.
        var item = s.Spawn(CollectibleScene.Kind(collectType: CollectType.Continuous, rateCollect: 100f), new Vector3(0, 0, 10));
        var blender = s.Blender(new Vector3(0, 0, 10));
        var wallBit = s.Collider("Brick", new Vector3(0, 0, 50));
        s.Step();
        s.Play();
        s.Step(1, Tick);
        Assert.Single(s.Records);

        // Only a collider that is not the blender: still in contact, not re-armed.
        blender.Transform.Position = new Vector3(0, 0, 50);
        // The brick takes the blender's place in the same frame, so the box is not empty at any
        // step and the item stays spent when the blender returns.
        wallBit.Transform.Position = new Vector3(0, 0, 10);
        s.Step(1, Tick);
        Assert.False(item.canCollect);
        blender.Transform.Position = new Vector3(0, 0, 10);
        s.Step(1, Tick);
        Assert.Single(s.Records);

        // One frame with nothing in the box (the item's own collider does not count): re-armed.
        blender.Transform.Position = new Vector3(0, 0, 50);
        wallBit.Transform.Position = new Vector3(0, 0, 60);
        s.Step(1, Tick);
        Assert.True(item.canCollect);
        // Re-arming through an empty box also clears the counter, so time gathered in the earlier
        // contact does not shorten the next wait.
        Assert.Equal(0f, item.rateCounter);
        blender.Transform.Position = new Vector3(0, 0, 10);
        s.Step(1, Tick);
        Assert.Equal(2, s.Records.Count);
    }

    [Fact]
    public void CollectAmount_FollowsTheValueHeightAtTheMomentOfCollection()
    {
        using var s = new CollectibleScene();
        // With the default rate of 0 the item collects on each step, so the two steps after Play
        // give one record before the height changes and one after it.
        s.Spawn(CollectibleScene.Kind(collectType: CollectType.Continuous, heightMultiplier: 0.5f), new Vector3(0, 0, 10));
        s.Blender(new Vector3(0, 0, 10));
        s.Step();
        s.Play();
        s.Step();
        s.ValueHeight.SetValue(0.4f, false);
        s.Step();
        // The multiplier of 0.5 applies to the height current at each record: 0.15 * 0.5 = 0.075,
        // then 0.4 * 0.5 = 0.2.
        Assert.Equal(new[] { 0.075f, 0.2f }, s.Records.Select(r => r.height));
    }

    [Fact]
    public void CollectBox_IsOffsetInWorldAxes_AndSized()
    {
        using var s = new CollectibleScene();
        var kind = CollectibleScene.Kind();
        kind.collisionSize = new Vector3(1, 1, 1);
        kind.collisionCenter = new Vector3(0, 0, 2);
        s.Spawn(kind, new Vector3(0, 0, 10));
        // The blender reaches from z 8.95 to 9.95. That would touch a box centred on the item at z
        // 10, but the offset of 2 centres the collect box at 12, so a record here would mean the
        // offset was ignored.
        var blender = s.Blender(new Vector3(0, 0, 10.5f - 1.05f)); // just outside the back of the shifted box
        s.Step();
        s.Play();
        s.Step();
        Assert.Empty(s.Records);
        blender.Transform.Position = new Vector3(0, 0, 12f);
        s.Step();
        Assert.Single(s.Records);
    }

    [Fact]
    public void SpeedZeroItem_HasNoFollowerNorDetector_NeverRuns_ButIsCollected()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 0f, distanceToRun: 5f), new Vector3(0, 0, 10));
        Assert.Null(item._follow);
        Assert.Null(item.Node.GetComponent<TrackFollow>());
        Assert.Empty(item.Node.GetComponentsInChildren<TagCloseDetect>());

        var runner = s.Runner(new Vector3(0, 0, 20));
        s.Step();
        s.Play();
        // The runner is now 2 away, well within the distanceToRun of 5, yet with no detector on
        // the item nothing can start a run.
        runner.Transform.Position = new Vector3(0, 0, 8);
        s.Step(10);
        Assert.False(item.running);
        Assert.Equal(new Vector3(0, 0, 10), item._transform!.Position);

        s.Blender(new Vector3(0, 0, 10));
        s.Step();
        Assert.Single(s.Records);
    }

    [Fact]
    public void RunnerComingNear_WhilePlaying_StartsTheRun_AndTheItemMovesAtItsSpeed()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 6f, distanceToRun: 3f), new Vector3(0, 0, 10));
        var runner = s.Runner(new Vector3(0, 0, 0));
        s.Step();
        s.Play();
        s.Step();
        Assert.False(item.running);

        // The runner goes from 10 away to 2 away, crossing the distance of 3 while the state is
        // Playing.
        runner.Transform.Position = new Vector3(0, 0, 8);
        s.Step(1, Tick); // the detector calls StartRun after this frame's move
        Assert.True(item.running);
        Assert.True(item.animator!.IsTriggerSet(ItemAnimatorNames.RunTrigger));
        // Taken after the frame that started the run, so the four frames below are all running
        // frames: 6 * 0.125 * 4 = 3 units.
        float z = item.Transform.Position.Z;
        s.Step(4, Tick);
        Assert.Equal(z + 6f * Tick * 4, item.Transform.Position.Z, 2);
    }

    [Fact]
    public void RunnerNearBeforeTheFirstTouch_DoesNotStartTheRun_WhileItStaysNear()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 6f, distanceToRun: 3f), new Vector3(0, 0, 10));
        var runner = s.Runner(new Vector3(0, 0, 9));
        // The runner is 1 away from the outset, so its approach falls in these frames before Play
        // and is spent without starting a run. Staying near afterwards does not count as another
        // approach.
        s.Step(3);
        float snappedZ = item.Transform.Position.Z;
        s.Play();
        s.Step(10);
        Assert.False(item.running);
        Assert.Equal(snappedZ, item.Transform.Position.Z);

        // Leaving and coming back is a new approach.
        runner.Transform.Position = new Vector3(0, 0, -20);
        // A step with the runner far off is needed for the detector to see it leave; two moves
        // without a step between would look like no move at all.
        s.Step();
        runner.Transform.Position = new Vector3(0, 0, 9);
        s.Step();
        Assert.True(item.running);
    }

    [Fact]
    public void LeavingPlaying_StopsTheRun_WithTheIdleTrigger()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 6f), new Vector3(0, 0, 10));
        s.Step();
        s.Play();
        // Starts the run directly, as no runner is in the scene to set off the detector.
        item.StartRun();
        s.Step();
        s.OnState.Raise(GameState.EndAnimation);
        // Read straight after Raise with no step between, so the stop must happen inside the
        // item's state handler.
        Assert.False(item.running);
        Assert.True(item.animator!.IsTriggerSet(ItemAnimatorNames.IdleTrigger));
        float z = item.Transform.Position.Z;
        s.Step(5);
        Assert.Equal(z, item.Transform.Position.Z);
        Assert.Equal(GameState.EndAnimation, item.gameState);
    }

    [Theory]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.EndAnimation)]
    [InlineData(GameState.GameOver)]
    public void ItemWithoutAnimator_LeavingPlaying_StandsStillButKeepsRunning_AndRunsOnWhenPlayComesBack(GameState state)
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 6f, withAnimator: false), new Vector3(0, 0, 10));
        Assert.Null(item.animator);
        s.Step();
        s.Play();
        item.StartRun();
        s.Step();

        s.OnState.Raise(state);
        // Unlike an item with an animator, this one keeps its running flag. What holds it still is
        // the state, so code that reads running alone cannot tell whether the item is moving.
        Assert.True(item.running);
        float z = item.Transform.Position.Z;
        s.Step(5, Tick);
        Assert.Equal(z, item.Transform.Position.Z);

        // No new approach is needed: it was never stopped.
        s.OnState.Raise(GameState.Playing);
        s.Step(4, Tick);
        Assert.Equal(z + 6f * Tick * 4, item.Transform.Position.Z, 2);
    }

    [Fact]
    public void RunningItem_ReachingTheEnd_ReappearsAtTheStart()
    {
        using var s = new CollectibleScene(trackLength: 20f);
        var item = s.Spawn(CollectibleScene.Kind(speed: 8f), new Vector3(0, 0, 18));
        s.Step();
        s.Play();
        item.StartRun();
        float start = item.Transform.Position.Z;
        var zs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            s.Step(1, Tick);
            zs.Add(item.Transform.Position.Z);
        }
        // One unit per frame: past the end of the 20-unit track it comes round to the start.
        Assert.InRange(start, 17f, 18.5f);
        // With start at 18 these are 19, 20, 1 and 2: the distance past the end is carried over to
        // the start of the track and not dropped.
        var expected = new[] { start + 1f, start + 2f, start + 3f - 20f, start + 4f - 20f };
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], zs[i], 1);
    }

    [Fact]
    public void SideOffset_OfARunningItem_IsTheSpawnersX_AfterTheSnapOntoTheCentreLine()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 4f), new Vector3(1.5f, 0, 10));
        s.Step();
        // The track lies along x 0, so the root snaps to 0 and the spawner's 1.5 is kept as an
        // offset on the model.
        Assert.Equal(0f, item.Transform.Position.X, 3);
        Assert.Equal(1.5f, item._transform!.Position.X, 3);
    }

    [Fact]
    public void SideOffset_OfAStandingItem_IsTheSpawnersX()
    {
        using var s = new CollectibleScene();
        var item = s.Spawn(CollectibleScene.Kind(speed: 0f), new Vector3(1.5f, 0, 10));
        s.Step();
        // Checks the model's world position alone, whichever of root and model carries the offset.
        Assert.Equal(1.5f, item._transform!.Position.X, 3);
    }

    [Fact]
    public void RandomSidePosition_StaysWithinTheKindsBounds_AndVaries()
    {
        var xs = new HashSet<float>();
        for (int seed = 0; seed < 20; seed++)
        {
            using var s = new CollectibleScene(seed: seed);
            var kind = CollectibleScene.Kind(speed: 4f);
            kind.minPositionX = -0.5f;
            kind.maxPositionX = 1.25f;
            // The spawner stands at x 0, so the model's x can be compared directly with the kind's
            // bounds.
            var item = s.Spawn(kind, new Vector3(0, 0, 10), randomPositionHorizontal: true);
            s.Step();
            float x = item._transform!.Position.X;
            Assert.InRange(x, -0.5f, 1.25f);
            xs.Add(x);
        }
        // Asks for more than 10 different values out of 20 seeds, which leaves room for a few
        // repeats but fails if the position is fixed.
        Assert.True(xs.Count > 10);
    }

    [Fact]
    public void DestroyedItem_LeavesNoHandlerOnTheGameStateChannel()
    {
        using var s = new CollectibleScene();
        int before = s.OnState.HandlerCount;
        var item = s.Spawn(CollectibleScene.Kind(), new Vector3(0, 0, 10));
        s.Step();
        Assert.Equal(before + 1, s.OnState.HandlerCount);
        // Destroys the spawner's node and not the item itself, so the item goes as its child and
        // must still remove its handler.
        s.World.Destroy(item.Node.Transform.Parent!.Node);
        s.Step();
        Assert.Equal(before, s.OnState.HandlerCount);
    }
}
