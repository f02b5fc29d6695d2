using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>Runs the world without a window, in fixed steps, until the frame limit or the scene's end.</summary>
internal sealed class HeadlessRunner(AppOptions options, TextWriter output)
{
    public int Run(World world)
    {
        int frames = 0;
        while (!world.IsQuitting && (options.Frames is not int limit || frames < limit))
        {
            world.Step(AppOptions.HeadlessFrameSeconds);
            frames++;
        }
        output.WriteLine($"headless: {frames} frames, {world.Time.Time:0.00} s of game time");
        return 0;
    }
}
