/*
 * Checks the level loader frame by frame: when the old level goes, when the new one is published
 * and announced, and what happens to requests that are invalid, held back or made during another
 * load. The tests drive the loader through a rig that records each announcement with its frame and
 * the most level copies seen alive at once. A request is usually made inside a frame's Update
 * through InFrame, and Settle then steps until the loader is idle. Frame numbers are compared
 * relative to the request, because a level loaded as setup has already used some frames.
 */
using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

public class LevelLoaderAsyncTests
{
    /// <summary>
    /// Without the debugger component the rig hands the level set straight to the loader.
    /// </summary>
    private static LevelRig LoaderOnly(int levels = 5) => new(levels, withDebugger: false);

    /// <summary>Loads a level and lets it finish, so a later load has an old level to replace.</summary>
    private static LevelRig WithLevelInScene(int index)
    {
        var rig = LoaderOnly();
        rig.InFrame(() => rig.Loader.StartLoadingLevel(index));
        rig.Settle();
        // Forgets the setup load, so that later assertions see only the load under test.
        // MostLiveLevels is not reset; it is already 1, and a later overlap would still raise it
        // to 2.
        rig.Events.Clear();
        rig.EventFrames.Clear();
        rig.Published.Clear();
        rig.PublishedIndexes.Clear();
        rig.LoadedCount = 0;
        return rig;
    }

    [Theory]
    [InlineData(false, 0, 1)] // nothing to destroy: created in the request's frame
    [InlineData(true, 1, 2)]  // old level destroyed at the end of that frame, new one a frame later
    public void LoadLevel_FrameSteps_CreateThenAnnounceAFrameLater(bool oldLevelInScene, int createdAfter, int loadedAfter)
    {
        var rig = oldLevelInScene ? WithLevelInScene(1) : LoaderOnly();
        // Null when the scene starts empty; the last assertion then holds because null does not
        // count as alive.
        var old = rig.CurrentLevelObject.Value;

        rig.InFrame(() => rig.Loader.StartLoadingLevel(3));
        // InFrame has already run the frame, so this is the number of the frame in which the
        // request was made.
        int requestFrame = rig.Frame;
        rig.Settle();

        Assert.Equal(["level 3", "loaded"], rig.Events);
        Assert.Equal(requestFrame + createdAfter, rig.FrameOf("level 3"));
        Assert.Equal(requestFrame + loadedAfter, rig.FrameOf("loaded"));
        // Sampled at each publish and after each frame, so 1 means that the old and the new level
        // were never seen alive together.
        Assert.Equal(1, rig.MostLiveLevels);
        Assert.False(EngineObject.IsAlive(old));
    }

    /// <summary>The unload comes between the old level's end and the new one's start, so the old one's memory can go before the new one takes its own.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unloaded_IsRaisedOnlyBetweenTheOldLevelsEndAndTheNewOnesStart(bool oldLevelInScene)
    {
        var rig = oldLevelInScene ? WithLevelInScene(1) : LoaderOnly();
        var old = rig.CurrentLevelObject.Value;
        var seen = new List<(bool OldAlive, int LiveLevels, int EventsBefore)>();
        // The rig leaves this channel unset, so it must be assigned before the load starts.
        rig.Loader.onLevelUnloaded = new EventChannel();
        // The state is captured while the signal is being raised; read after the load, it would
        // show only the final state.
        rig.Loader.onLevelUnloaded.Register(() => seen.Add((EngineObject.IsAlive(old), rig.LiveLevels.Count, rig.Events.Count)));

        rig.InFrame(() => rig.Loader.StartLoadingLevel(3));
        rig.Settle();

        Assert.Equal(["level 3", "loaded"], rig.Events);
        // One entry means one signal, raised with the old level dead, no level alive and nothing
        // announced yet. With no old level there is nothing to unload, so no signal comes.
        Assert.Equal(oldLevelInScene ? [(false, 0, 0)] : [], seen);
    }

    [Fact]
    public void LoadLevel_NewCopy_SitsAtSceneRootWithTemplatePose()
    {
        var rig = LoaderOnly();

        // No Settle is needed: in an empty scene the copy is created in the request's own frame.
        rig.InFrame(() => rig.Loader.StartLoadingLevel(4));

        var level = rig.CurrentLevelObject.Value;
        // A level parented under the loader's node would take on that node's transform and active
        // state.
        Assert.Null(level.Transform.Parent);
        Assert.Equal(LevelRig.PoseOf(4), level.Transform.Position);
        Assert.Equal(4, rig.CurrentIndex);
    }

    [Fact]
    public void Reload_SameIndex_OldCopyGoneAFrameBeforeAFreshOne()
    {
        var rig = WithLevelInScene(2);
        var old = rig.CurrentLevelObject.Value;

        rig.InFrame(() => rig.Loader.StartLoadingLevel(2));
        // After the request's frame there is no level at all. The fresh copy comes one frame later
        // and the loaded signal one frame after that, so asking for the index already in the scene
        // still gives a full reload.
        Assert.False(EngineObject.IsAlive(old));
        Assert.Empty(rig.LiveLevels);
        Assert.Empty(rig.Published);

        rig.Step();
        var fresh = rig.CurrentLevelObject.Value;
        Assert.NotSame(old, fresh);
        Assert.Equal(2, rig.CurrentIndex);
        Assert.Single(rig.LiveLevels);
        Assert.Equal(0, rig.LoadedCount);

        rig.Step();
        Assert.Equal(1, rig.LoadedCount);
    }

    [Fact]
    public void LoadLevel_RequestedBetweenFrames_OldLevelStillGoneBeforeNewOne()
    {
        var rig = WithLevelInScene(0);

        // Called outside any Update, unlike in the other tests. Only the order is checked here,
        // not the exact frames.
        rig.Loader.StartLoadingLevel(1);
        rig.Settle();

        Assert.Equal([1], rig.PublishedIndexes);
        Assert.Equal(1, rig.MostLiveLevels);
        Assert.Equal(1, rig.LoadedCount);
    }

    [Theory]
    [InlineData("2,4,3", 1, "3")]   // only the last request counts
    [InlineData("2,4,3", 2, "3,3")] // the recorded index stays for a second signal
    [InlineData("", 1, "0")]        // nothing recorded: level 0
    public void WaitSignalBeforeLoad_RequestsOnlyRecord_SignalLoadsRecordedIndex(string requests, int signals, string loaded)
    {
        var rig = LoaderOnly();
        rig.Loader.waitSignalBeforeLoad = true;

        rig.InFrame(() =>
        {
            // Dropping empty entries turns the empty string into no requests at all; otherwise
            // int.Parse would throw on it.
            foreach (var r in requests.Split(',', StringSplitOptions.RemoveEmptyEntries)) rig.Loader.StartLoadingLevel(int.Parse(r));
        });
        // Three frames are more than a normal load takes to publish, so a request that loaded
        // without the signal would show up here.
        rig.Step(3);
        Assert.Empty(rig.Published);

        for (int i = 0; i < signals; i++)
        {
            rig.InFrame(rig.Loader.LoadAfterSignal);
            // Each load finishes before the next signal, so the second signal tests that the
            // recorded index is kept, not how overlapping loads are queued.
            rig.Settle();
        }

        Assert.Equal(loaded, string.Join(",", rig.PublishedIndexes));
        Assert.Equal(signals, rig.LoadedCount);
        Assert.Single(rig.LiveLevels);
    }

    /// <summary>
    /// The set holds five levels, so 0 to 4 are valid: the cases are just below, just past the end
    /// and far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void LoadLevel_IndexOutsideSet_KeepsCurrentLevelLogsAndNextRequestStillLoads(int badIndex)
    {
        var rig = WithLevelInScene(1);
        var current = rig.CurrentLevelObject.Value;

        rig.InFrame(() => rig.Loader.StartLoadingLevel(badIndex));
        // A valid request would have replaced the level and announced it within two frames, so
        // three are enough to show that nothing happens.
        rig.Step(3);

        Assert.True(EngineObject.IsAlive(current));
        Assert.Same(current, rig.CurrentLevelObject.Value);
        Assert.Equal(0, rig.LoadedCount);
        Assert.Contains($"Level index {badIndex} is outside the level set (5 levels); the current level stays.",
            rig.Log.Messages(LogLevel.Error));

        // A refused request must not leave the loader marked as busy, or this one would wait
        // forever.
        rig.InFrame(() => rig.Loader.StartLoadingLevel(2));
        rig.Settle();
        Assert.Equal(2, rig.CurrentIndex);
        Assert.Equal(1, rig.LoadedCount);
    }

    [Fact]
    public void LoadLevel_NoLevelSetHandedOver_CreatesNothingAndLogs()
    {
        var rig = LoaderOnly();
        rig.Loader.levelSet = null;

        rig.InFrame(() => rig.Loader.StartLoadingLevel(0));
        rig.Step(2);

        Assert.Empty(rig.LiveLevels);
        Assert.Single(rig.Log.Messages(LogLevel.Error));
        // The failed request has to end the load as well; a loader still loading would hold up
        // later requests.
        Assert.False(rig.Loader.IsLoading);
    }

    /// <summary>When the second request arrives, relative to a first load of level 1.</summary>
    public enum SecondRequest { SameFrame, NextFrame, FromPublish, FromLoaded }

    [Theory]
    [InlineData(SecondRequest.SameFrame, true)]
    [InlineData(SecondRequest.NextFrame, true)]
    [InlineData(SecondRequest.FromPublish, true)]
    [InlineData(SecondRequest.FromPublish, false)] // inside the very first step of the first load
    [InlineData(SecondRequest.FromLoaded, true)]
    public void StartLoadingLevel_DuringALoad_WaitsForItThenRuns(SecondRequest when, bool oldLevelInScene)
    {
        var rig = oldLevelInScene ? WithLevelInScene(0) : LoaderOnly();
        bool asked = false;
        // The publish and loaded signals are raised again by the second load. Without the flag,
        // loading level 3 would ask for level 3 again, without end.
        void AskOnce()
        {
            if (asked) return;
            asked = true;
            rig.Loader.StartLoadingLevel(3);
        }
        // Registered only after the setup load, so that load cannot trigger the second request.
        if (when == SecondRequest.FromPublish) rig.LevelInstantiated.Register(_ => AskOnce());
        if (when == SecondRequest.FromLoaded) rig.OnLevelLoaded.Register(AskOnce);

        rig.InFrame(() =>
        {
            rig.Loader.StartLoadingLevel(1);
            if (when == SecondRequest.SameFrame) AskOnce();
        });
        if (when == SecondRequest.NextFrame) rig.InFrame(AskOnce);
        rig.Settle();

        Assert.Equal(["level 1", "loaded", "level 3", "loaded"], rig.Events);
        // FrameOf gives the first "loaded", which belongs to level 1. The second load may start in
        // that same frame but not before it.
        Assert.True(rig.FrameOf("level 3") >= rig.FrameOf("loaded"));
        Assert.Equal(1, rig.MostLiveLevels);
        Assert.Single(rig.LiveLevels);
        Assert.Equal(3, rig.CurrentIndex);
    }

    [Fact]
    public void StartLoadingLevel_ThreeRequestsInOneFrame_LoadOneAfterAnotherInOrder()
    {
        var rig = WithLevelInScene(0);

        rig.InFrame(() =>
        {
            rig.Loader.StartLoadingLevel(2);
            rig.Loader.StartLoadingLevel(4);
            // Repeats an index on purpose: waiting requests are neither merged nor replaced by
            // later ones, so level 2 is loaded twice.
            rig.Loader.StartLoadingLevel(2);
        });
        rig.Settle();

        Assert.Equal([2, 4, 2], rig.PublishedIndexes);
        Assert.Equal(3, rig.LoadedCount);
        Assert.Equal(1, rig.MostLiveLevels);
    }

    [Fact]
    public void StartLoadingLevel_AfterLoaderWasDeactivatedMidLoad_LoadsOnlyTheNewRequest()
    {
        var rig = WithLevelInScene(0);
        rig.InFrame(() =>
        {
            rig.Loader.StartLoadingLevel(1);
            rig.Loader.StartLoadingLevel(2);
        });
        // At this point level 1 is still to be created and level 2 is waiting. Deactivating the
        // node must drop both and leave the loader idle.
        rig.Loader.Node.SetActive(false);
        rig.Step(3);
        Assert.False(rig.Loader.IsLoading);

        // Reactivating must not pick up the dropped work, so only level 4 may be published.
        rig.Loader.Node.SetActive(true);
        rig.InFrame(() => rig.Loader.StartLoadingLevel(4));
        rig.Settle();

        Assert.Equal([4], rig.PublishedIndexes);
        Assert.Equal(4, rig.CurrentIndex);
    }
}
