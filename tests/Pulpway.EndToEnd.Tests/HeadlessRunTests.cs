/*
 * Creates worlds from headless options and checks how long they run, what they leave in their
 * clock and flags, and how they are set up. The run tests go through one helper that returns the
 * world, exit code and printed text; the setup tests only create a world and inspect it without
 * running it.
 */
using Pulpway.App;

namespace Pulpway.EndToEnd.Tests;

public class HeadlessRunTests
{
    private static (World World, int ExitCode, string Output) RunHeadless(AppOptions options)
    {
        var output = new StringWriter();
        var world = WorldSetup.Create(options, TextWriter.Null);
        int code = new HeadlessRunner(options, output).Run(world);
        // Its clock and flags stay readable; the physics memory goes.
        world.Dispose();
        return (world, code, output.ToString());
    }

    [Fact]
    public void WithFrames_StepsExactlyThatManyFixedFrames()
    {
        var (world, code, output) = RunHeadless(new AppOptions { Headless = true, Demo = true, Frames = 90 });

        Assert.Equal(0, code);
        Assert.Equal(90, world.Time.FrameCount);
        // 90 frames at 60 per second make 1.5 s.
        Assert.Equal(1.5, world.Time.TimeAsDouble, precision: 4);
        Assert.Equal("headless: 90 frames, 1.50 s of game time", output.Trim());
    }

    [Fact]
    public void WithoutFrames_StopsWhenTheSceneEnds()
    {
        var (world, code, _) = RunHeadless(new AppOptions { Headless = true, Demo = true });

        Assert.Equal(0, code);
        Assert.True(world.IsQuitting);
        // The clock moves in whole frames, so the run may pass the scene's length by up to one
        // frame.
        Assert.InRange(world.Time.Time, WorldSetup.HeadlessSceneSeconds, WorldSetup.HeadlessSceneSeconds + AppOptions.HeadlessFrameSeconds);
    }

    [Fact]
    public void Headless_LeavesThePlayersSavedSettingsAlone()
    {
        using var world = WorldSetup.Create(new AppOptions { Headless = true, Demo = true, Frames = 1 }, TextWriter.Null);

        Assert.IsType<MemorySettingsStore>(world.Settings);
    }

    [Fact]
    public void Seed_ReachesTheWorldsRandomGenerator()
    {
        using var seeded = WorldSetup.Create(new AppOptions { Headless = true, Demo = true, Seed = 42 }, TextWriter.Null);
        var reference = new GameRandom(42);

        // Equal first draws also require that creating the world takes no number from the
        // generator beforehand.
        Assert.Equal(reference.NextUInt(), seeded.Random.NextUInt());
    }
}
