using System.Diagnostics;
using CsCheck;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// Whatever a level file holds, once the reader takes it the game plays it: levels generated
/// anywhere within the reader's limits (sizes at their bounds, shaped tracks, crowded placements)
/// each play through to a verdict with the bot, in a fail-fast world, without a fault and without
/// getting stuck. CsCheck shrinks a failure to the smallest level that shows it.
/// </summary>
public sealed class AnyLevelPlaysTests(ITestOutputHelper output)
{
    // The short version keeps to levels of the shipped sizes; the long one goes to every limit.
    private static readonly bool Limits = LongChecks.Enabled;

    private static Gen<float> Length => Limits
        ? Gen.Frequency((8, Gen.Int[20, 160].Select(i => (float)i)), (1, Gen.Const(LevelFileReader.MaxTrackLength)))
        : Gen.Int[20, 120].Select(i => (float)i);

    /// <summary>A track that winds left and right on its way forward, anchors spaced along z.</summary>
    private static readonly Gen<Vector3[]> WindingTrack = Gen.Select(Gen.Int[1, 6], Gen.Float[-3f, 3f].Array[18], Gen.Int[8, 40],
        (segments, sway, step) =>
        {
            var points = new Vector3[segments * 3 + 1];
            for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i == 0 ? 0f : sway[i % sway.Length], 0f, i * step / 3f);
            return points;
        });

    private static readonly Gen<LevelDefinition> Generated = Gen.Select(Length, Gen.Int[0, LevelFileReader.MaxSpawners], Gen.Int[0, LevelFileReader.MaxSpawners],
        Gen.Int[0, LevelFileReader.MaxWalls], Gen.Int[0, LevelTheme.All.Count - 1],
        (length, fruit, obstacles, walls, theme) => new LevelDefinition
        {
            FileName = "levels/any.json",
            Name = "Any",
            Kind = LevelKind.Generated,
            TrackLength = length,
            Theme = LevelTheme.All[theme],
            AmountFruitsVegetables = Limits ? Math.Max(1, fruit) : 1 + fruit / 8,
            AmountObstacles = Limits ? Math.Min(obstacles, LevelFileReader.MaxSpawners - Math.Max(1, fruit)) : obstacles / 8,
            AmountWalls = Limits ? walls : walls / 4,
        });

    private static Gen<SpawnerPlacement> Spawner(float length) => Gen.Select(Gen.Float[1f, length - 1f], Gen.Float[-1.9f, 1.9f],
        Gen.Enum<CreateCollectibleMode>(), Gen.Enum<CollectibleType>(), Gen.Bool,
        (z, x, mode, type, sideways) => new SpawnerPlacement(z, x, mode, mode == CreateCollectibleMode.ByType ? type : null, sideways));

    private static Gen<WallPlacement> Wall(float length) => Gen.Select(Gen.Float[1f, length - 1f], Gen.Enum<CreateObstacleMode>(), (z, mode) => new WallPlacement(z, mode));

    private static readonly Gen<LevelDefinition> HandMade = Length.SelectMany(length => Gen.Select(
        Spawner(length).Array[1, 40], Wall(length).Array[0, 12], Gen.Int[Limits ? 0 : 1, 3],
        (spawners, walls, crowd) => new LevelDefinition
        {
            FileName = "levels/any.json",
            Name = "Any",
            Kind = LevelKind.HandMade,
            TrackLength = length,
            // Now and then as crowded as a file may be.
            Spawners = crowd == 0 ? [.. Enumerable.Range(0, LevelFileReader.MaxSpawners).Select(i => spawners[i % spawners.Length])] : spawners,
            Walls = crowd == 0 ? [.. Enumerable.Range(0, LevelFileReader.MaxWalls).Select(i => walls.Length == 0 ? new WallPlacement(10f, CreateObstacleMode.Random) : walls[i % walls.Length])] : walls,
        }));

    private static readonly Gen<LevelDefinition> Shaped = Gen.Select(Gen.OneOf(Generated, HandMade), WindingTrack, (level, points) =>
        level with { TrackPoints = points, TrackLength = Vennik.TrackBuilder.Track.FromPoints(points).Length });

    /// <summary>Only what the reader takes: the level as its file would be written and read back.</summary>
    private static readonly Gen<LevelDefinition> AnyLevel = Gen.Frequency((3, Generated), (3, HandMade), (2, Shaped))
        .Select(level =>
        {
            try
            {
                return LevelFileReader.Read(level.FileName, LevelFileWriter.Write(level));
            }
            catch (LevelFileException)
            {
                return null;
            }
        })
        .Where(level => level is not null)
        .Select(level => level!);

    [Fact]
    public void AnyLevelTheReaderTakes_PlaysToAVerdict()
    {
        long worstTicks = 0;
        int played = 0;
        var gate = new Lock();
        // Each level plays in a world of its own, so the levels play side by side.
        AnyLevel.Sample(level =>
        {
            long worstFrameTicks = 0;
            using var world = TestWorld.Create(seed: 3);
            var scene = PersistentScene.Build(world, new GameContent([level]), new SceneOptions());
            AutoPilot.AddTo(world, scene, PilotSkill.Simple, runsToPlay: 1);
            // Far more than the slowest run along the track needs (the runner slows while it blends).
            float budget = level.TrackLength / 4f + 60f;
            var clock = new Stopwatch();
            while (!world.IsQuitting)
            {
                clock.Restart();
                world.Step(GameFixture.Frame);
                // The first second builds and compiles what the level first needs.
                if (world.Time.Time > 1f) worstFrameTicks = Math.Max(worstFrameTicks, clock.ElapsedTicks);
                Assert.True(world.Time.Time < budget, $"no verdict after {budget:0} s of game time (state {scene.Content.Signals.State})");
            }
            Assert.Single(scene.Runs.Runs);
            lock (gate)
            {
                worstTicks = Math.Max(worstTicks, worstFrameTicks);
                played++;
            }
        }, iter: LongChecks.Enabled ? 100 : 8, print: Describe);
        output.WriteLine($"{played} levels played to a verdict; slowest frame after the first second {worstTicks * 1000.0 / Stopwatch.Frequency:0.0} ms " +
            "(levels side by side, so it includes waits for a core)");
    }

    private static string Describe(LevelDefinition level) => LevelFileWriter.Write(level);
}
