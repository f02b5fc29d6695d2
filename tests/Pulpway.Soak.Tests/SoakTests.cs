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
/// The bot plays level after level in one world (a dozen here, a thousand with the long checks),
/// and on until some level has opened a second time: a retry, or the level set come round again.
/// Every time a level opens again, the world holds exactly what it held the first time that level
/// opened (nodes, components, routines, tweens, signal handlers), and the managed heap ends where
/// it began.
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
    public void LevelAfterLevel_LeavesTheWorldAsEachLevelFoundIt()
    {
        int levels = LongChecks.Enabled ? 1000 : 12;
        using var game = new GameFixture();
        AutoPilot.AddTo(game.World, game.Scene, PilotSkill.Simple, runsToPlay: 0);
        var firstVisits = new Dictionary<int, Census>();
        var mismatches = new List<string>();
        int revisits = 0;
        int censusTaken = -1;
        long heapAtStart = 0;

        // A level plays the same on every try, so whether the bot retries one is the levels' doing:
        // with none lost, the set comes round again within its own length.
        int levelsInSet = game.Scene.Content.Levels.Count;
        while (game.Scene.Runs.Runs.Count < levels || revisits == 0)
        {
            game.World.Step(GameFixture.Frame);
            Assert.True(game.World.Time.Time < (levels + levelsInSet) * 120f, "the bot stopped making progress");
            int played = game.Scene.Runs.Runs.Count;
            // Once per level start: the first frame its runner waits on the initial screen.
            if (played == censusTaken || game.State != GameState.InitialScreen || game.Scene.LevelLoader.IsLoading || !EngineObject.IsAlive(game.Manager._player))
                continue;
            censusTaken = played;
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

        output.WriteLine($"{game.Scene.Runs.Runs.Count} levels played, {revisits} reopened, {game.World.Time.FrameCount} frames; " +
            $"heap {heapAtStart / 1e6:0.0} MB after the first level opened, {heapAtEnd / 1e6:0.0} MB at the end");
        foreach (var (index, census) in firstVisits.OrderBy(p => p.Key)) output.WriteLine($"level {index}: {census}");
        Assert.InRange(game.Scene.Runs.Runs.Count, levels, levels + levelsInSet);
        foreach (var m in mismatches.Take(10)) output.WriteLine(m);
        Assert.Empty(mismatches);
        Assert.True(firstVisits.Count > 1, "the bot should get past the first level");
        Assert.True(revisits > 0, "no level opened a second time, so nothing was compared");
        // What a leak of one level's content per run would add up to is far above this; the drift
        // of a clean run is under half a megabyte.
        Assert.InRange(heapAtEnd, 0, heapAtStart + (LongChecks.Enabled ? 16_000_000 : 4_000_000));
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
