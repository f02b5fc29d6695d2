using System.Reflection;
using Pulpway.Bot;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.Soak.Tests;

/// <summary>Runs alone in a test process of its own, so the memory it reads is its own world's.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakTestsRunAlone;

/// <summary>
/// The bot plays the level set in order in one world, a loss moving on as a win does, so every
/// level is built and destroyed again and again: the set and a few levels more here, thirty times
/// round with the long checks. Every time a level opens again, the world holds exactly what it
/// held the first time that level opened (nodes, components, routines, tweens, signal handlers),
/// and the managed heap ends where it began, as read each time round at the same level.
/// </summary>
[Collection(nameof(SoakTests))]
public sealed class SoakTests(ITestOutputHelper output)
{
    private sealed record Census(int Nodes, int Components, int Routines, int Tweens, int Handlers)
    {
        public override string ToString() =>
            $"{Nodes} nodes, {Components} components, {Routines} routines, {Tweens} tweens, {Handlers} signal handlers";
    }

    [Fact]
    public void TheSetInOrder_LeavesTheWorldAsEachLevelFoundIt()
    {
        using var game = new GameFixture();
        int levelsInSet = game.Scene.Content.Levels.Count;
        int levels = LongChecks.Enabled ? levelsInSet * 30 : levelsInSet + 3;
        var pilot = AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 0);
        pilot.playThrough = true;
        var firstVisits = new Dictionary<int, Census>();
        var mismatches = new List<string>();
        var opened = new List<int>();
        var heapByPass = new List<long>();
        int revisits = 0;
        int censusTaken = -1;
        long heapAtStart = 0;

        while (game.Scene.Runs.Runs.Count < levels)
        {
            game.World.Step(GameFixture.Frame);
            Assert.True(game.World.Time.Time < levels * 120f, "the bot stopped making progress");
            int played = game.Scene.Runs.Runs.Count;
            // Once per level start: the first frame its runner waits on the initial screen.
            if (played == censusTaken || game.State != GameState.InitialScreen || game.Scene.LevelLoader.IsLoading || !EngineObject.IsAlive(game.Manager._player))
                continue;
            censusTaken = played;
            // The test's own log capture would grow with the run and hide the game's heap.
            game.Capture.Clear();
            opened.Add(game.LevelIndex);
            // Read at the same level every time round, whose own content is the same each time.
            if (opened.Count > levelsInSet && game.LevelIndex == opened[levelsInSet]) heapByPass.Add(Heap());
            var census = Take(game);
            if (!firstVisits.TryGetValue(game.LevelIndex, out var first))
            {
                firstVisits[game.LevelIndex] = census;
                if (heapAtStart == 0) heapAtStart = Heap();
            }
            else
            {
                revisits++;
                if (census != first) mismatches.Add($"level {game.LevelIndex} after {played} runs: {census}, first time {first}");
            }
        }
        long heapAtEnd = Heap();

        var runs = game.Scene.Runs.Runs;
        output.WriteLine($"{runs.Count} levels played ({runs.Count(r => !r.Won)} lost), {revisits} reopened, {game.World.Time.FrameCount} frames; " +
            $"heap {heapAtStart / 1e6:0.0} MB after the first level opened, {heapAtEnd / 1e6:0.0} MB at the end");
        if (heapByPass.Count > 0) output.WriteLine($"heap each time level {opened[levelsInSet]} opened, MB: {string.Join(" ", heapByPass.Select(b => (b / 1e6).ToString("0.00")))}");
        foreach (var (index, census) in firstVisits.OrderBy(p => p.Key)) output.WriteLine($"level {index}: {census}");
        Assert.Equal(levels, runs.Count);
        // In order, won or lost, round and round: no level is retried and none is left out but
        // those the game passes over once every level has been played.
        var skipped = game.Signals.SkippableLevels;
        var order = Enumerable.Range(0, levelsInSet)
            .Concat(Enumerable.Repeat(Enumerable.Range(0, levelsInSet).Where(i => !skipped.Contains(i)), levels).SelectMany(pass => pass));
        Assert.Equal(order.Take(opened.Count), opened);
        Assert.Equal(opened.Take(runs.Count), runs.Select(r => r.LevelIndex));
        foreach (var m in mismatches.Take(10)) output.WriteLine(m);
        Assert.Empty(mismatches);
        Assert.True(revisits > 0, "no level opened a second time, so nothing was compared");
        // What a leak of one level's content per run would add up to is far above this; the drift
        // of a clean run is under half a megabyte.
        Assert.InRange(heapAtEnd, 0, heapAtStart + (LongChecks.Enabled ? 16_000_000 : 4_000_000));
        // Round after round the same level finds the same heap (within a few tens of kilobytes when
        // clean); a leak of a kilobyte a level shows here.
        if (heapByPass.Count > 1) Assert.InRange(heapByPass[^1], 0, heapByPass[0] + 500_000);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static Census Take(GameFixture game)
    {
        // Live ones only: what the last level left to be swept at the end of a frame does not count.
        int nodes = 0;
        var stack = new Stack<SceneNode>(game.World.Roots.Where(n => EngineObject.IsAlive(n)));
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            nodes++;
            foreach (var child in node.Transform.Children)
                if (EngineObject.IsAlive(child.Node)) stack.Push(child.Node);
        }
        int components = game.World.AllComponents.Count(c => EngineObject.IsAlive(c));
        return new Census(nodes, components, game.World.Routines.Count, game.World.Tweens.Count, Handlers(game.Signals));
    }

    /// <summary>Handlers registered on every channel of the wiring sheet.</summary>
    private static int Handlers(GameSignals signals) =>
        typeof(GameSignals).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => p.GetValue(signals))
            .Sum(asset => asset?.GetType().GetProperty("HandlerCount")?.GetValue(asset) is int n ? n : 0);
}
