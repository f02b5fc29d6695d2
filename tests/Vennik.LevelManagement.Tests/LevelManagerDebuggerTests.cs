/*
 * Checks the hub that starts the level flow. On its first frame it finds the store and loader
 * below it, hands them the level sets and raises a request for the current level. The store turns
 * that request into a valid index, saves it and announces it, and the loader then builds the
 * level. The tests seed the settings before creating the rig, because a store loaded at creation
 * reads them inside the rig's constructor.
 */
using Vennik.LevelManagement.Tests.Fixtures;

namespace Vennik.LevelManagement.Tests;

public class LevelManagerDebuggerTests
{
    [Fact]
    public void Start_HandsOverSetsAndAsksForCurrentLevel()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 2);
        using var rig = new LevelRig(settings: settings);

        // One frame covers the whole chain up to the published level; "loaded" follows a frame
        // later, which is why it is missing from the events below.
        rig.Step();

        Assert.Same(rig.Store, rig.Debugger!.saveManager);
        Assert.Same(rig.LevelSet, rig.Store.levelSet);
        Assert.Same(rig.Skippable, rig.Store.SkippableLevelIndexes);
        Assert.Same(rig.LevelSet, rig.Loader.levelSet);
        // Asked with the variable's value; the store then reads the stored index over it.
        Assert.Equal(["request 0", "data 2", "level 2"], rig.Events);
        rig.Step();
        Assert.Equal(1, rig.LoadedCount);
    }

    /// <summary>The forced level holds only if the store loaded before the hub started.</summary>
    [Theory]
    [InlineData(false, 2, true, 4, 2)] // the store's first update reads the stored index over it
    [InlineData(true, 2, true, 4, 4)]  // loaded at creation: the forced level is played and stored
    [InlineData(true, 2, false, 4, 2)]
    [InlineData(true, 0, true, 7, 2)]  // forced past the set wraps
    [InlineData(true, 3, true, -1, 4)] // so does a negative one
    public void Start_ForcedLevel_TakesHoldOnlyAfterStoreLoaded(bool loadAtCreation, int stored, bool force, int forced, int played)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", stored);
        using var rig = new LevelRig(settings: settings, loadAtCreation: loadAtCreation);
        // Set before the first step, since the hub reads these when it starts. With 5 levels, a
        // forced 7 becomes 7 - 5 = 2 and -1 becomes -1 + 5 = 4; the stored index differs from the
        // result in both rows, so it cannot pass for it.
        rig.Debugger!.forceLevel = force;
        rig.Debugger.forceLevelIndex = forced;

        rig.Settle();

        Assert.Equal(played, rig.CurrentIndex);
        Assert.Equal(played, settings.GetInt("LevelIndex"));
        Assert.Equal(played, rig.CurrentLevel.Value);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 1)]
    [InlineData("1,0", 2)]
    public void NextLevelRaise_AtLastLevel_CountsThenAsksForOnePastEndWhichStoreWraps(string skippable, int next)
    {
        var settings = new RecordingSettingsStore();
        // Starts on the last of 5 levels. The hub asks for 4 + 1 = 5 and leaves wrapping to the
        // store, which goes to 0. With "1,0" the store then passes over 0 and 1 and lands on 2,
        // whatever order the list is in.
        settings.SetInt("LevelIndex", 4);
        settings.SetInt("LevelIndexPlayed", 5);
        using var rig = new LevelRig(settings: settings);
        foreach (var s in skippable.Split(',', StringSplitOptions.RemoveEmptyEntries)) rig.Skip(int.Parse(s));
        rig.Settle();
        rig.Events.Clear();
        // Drops the commits made by the seeding and the start, so only those of the one raise are
        // counted.
        settings.Commits.Clear();

        rig.InFrame(rig.Debugger!.NextLevelRaise);
        rig.Settle();

        Assert.Equal(["unlocked", "request 5", $"data {next}", $"level {next}", "loaded"], rig.Events);
        // Count, flag and index reach the disk in one write: a crash cannot store one without the other.
        var commit = Assert.Single(settings.Commits);
        Assert.Contains(("LevelIndexPlayed", 6), commit);
        Assert.Contains(("LevelIndex", next), commit);
        Assert.Equal(next, rig.CurrentLevel.Value);
        Assert.Equal(next, settings.GetInt("LevelIndex"));
        Assert.Equal(6, rig.LevelsPlayed.Value);
        Assert.Equal(6, settings.GetInt("LevelIndexPlayed"));
        Assert.Equal(skippable == "" ? 0 : 1, settings.GetInt(LevelSaveManager.IsEveryLevelPlayedSaveKey));
    }

    [Fact]
    public void ReloadLevelRaise_AsksForSameLevelAgainWithoutCounting()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LevelIndex", 3);
        using var rig = new LevelRig(settings: settings);
        rig.Settle();
        var first = rig.CurrentLevelObject.Value;
        rig.Events.Clear();

        // The request carries the index unchanged and "unlocked" is not raised, so the count is
        // left alone.
        rig.InFrame(rig.Debugger!.ReloadLevelRaise);
        rig.Settle();

        Assert.Equal(["request 3", "data 3", "level 3", "loaded"], rig.Events);
        Assert.NotSame(first, rig.CurrentLevelObject.Value);
        // Only the index was seeded, so this 3 is neither a stored count nor the 1 the rig gives
        // the variable. The missing key below shows that no count was written either.
        Assert.Equal(3, rig.LevelsPlayed.Value);
        Assert.False(settings.HasKey("LevelIndexPlayed"));
    }

    [Fact]
    public void Start_NoStoreOrLoaderBelow_WarnsAndStillRaisesRequest()
    {
        using var world = TestWorld.Create();
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        var requests = new List<int>();
        var requestLevel = new EventChannel<int>();
        requestLevel.Register(requests.Add);
        // The hub starts on the first step, not when it is added, so its fields can be filled in
        // afterwards. It has no children, and two warnings are expected for the two parts it
        // cannot find. The world is fail-fast, so an exception in its start would fail the test.
        var hub = world.CreateNode("Hub").AddComponent<LevelManagerDebugger>();
        hub.requestLevel = requestLevel;
        hub.currentLevel = new SharedReference<int>(new SharedVariable<int>(2));

        world.Step(1f / 60f);

        Assert.Equal([2], requests);
        Assert.Null(hub.saveManager);
        Assert.Equal(2, capture.Messages(LogLevel.Warning).Count());
    }
}
