using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BareScene;
using Raylib_cs;

// The yardsticks the game is measured against, as bare Raylib-cs programs:
//   BareScene [FRAMES] [cubes|matched|floor] [WxH]
// "cubes" (the default, the start-up yardstick): 200 lit cubes drawn one by one into a render
// texture at twice the window's size, filtered down, a line of text over it.
// "matched": the busiest level's work, drawn the way a bare program would draw it: about as many
// triangles (a ground, a road, two rows of trees and a runner), the game's lit and fogged shading,
// straight into the window at 1x, in a handful of merged meshes whose uniforms are set once a frame.
// "floor": clear and swap, nothing else.
// Prints when the first frame is shown, to standard error in the game's "--startup-report" words,
// and the median frame after 30 frames.
var sinceMain = Stopwatch.StartNew();
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
string mode = args.Length > 1 ? args[1] : "cubes";
var (width, height) = (540, 960);
if (args.Length > 2)
{
    var parts = args[2].Split('x');
    (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "bare");
double windowOpen = sinceMain.Elapsed.TotalMilliseconds;
IBareScene scene = mode switch
{
    "cubes" => new CubesScene(width, height),
    "matched" => new MatchedScene(),
    "floor" => new FloorScene(),
    _ => throw new ArgumentException($"unknown scene '{mode}': cubes, matched or floor"),
};
var frameTimes = new List<double>();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long frameStart = Stopwatch.GetTimestamp();
    scene.Draw(f);
    if (f == 0)
    {
        double shown = sinceMain.Elapsed.TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame shown {shown:0.0} ms from Main (window open at {windowOpen:0.0} ms)"));
        if (scene.Triangles > 0) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene: {scene.Triangles} triangles in {scene.Draws} draws"));
    }
    frameTimes.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
}
// For looking at the picture: BARESCENE_SCREENSHOT=shot.png writes the last frame (raylib writes it in the working folder).
if (Environment.GetEnvironmentVariable("BARESCENE_SCREENSHOT") is { Length: > 0 } shot) Raylib.TakeScreenshot(shot);
Raylib.CloseWindow();
var warm = frameTimes.Skip(30).Order().ToList();
if (warm.Count > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median frame {warm[warm.Count / 2]:0.00} ms over {warm.Count} frames"));
