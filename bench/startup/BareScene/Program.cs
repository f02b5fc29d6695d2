/*
 * Opens a window, loads the shader, mesh and render textures, then times a fixed number of frames.
 * Each frame passes through three targets: the large scene texture, the window-sized picture with
 * the text, and the window itself. The stopwatch started at the top covers start-up, while each
 * frame has its own timestamp.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// 200 lit cubes drawn into a render texture at twice the window's size, filtered down, a line of
// text over it: the least a 3D game of this kind does. Prints when the first frame is shown, to
// standard error in the game's "--startup-report" words, and the median frame after 30 frames.
var sinceMain = Stopwatch.StartNew();
// The first argument sets the frame count; text that is not an integer throws.
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
// Creates the graphics context, so shader, mesh and texture loading must come after it.
Raylib.InitWindow(540, 960, "bare");
double windowOpen = sinceMain.Elapsed.TotalMilliseconds;
// raylib binds vertexPosition, vertexNormal, mvp, matModel and colDiffuse by name, so renaming one
// here disconnects it.
const string VertexShader = """
    #version 330
    in vec3 vertexPosition; in vec3 vertexNormal; uniform mat4 mvp; uniform mat4 matModel; out vec3 n; out vec3 p;
    void main(){ n = normalize(mat3(matModel)*vertexNormal); p = (matModel*vec4(vertexPosition,1)).xyz; gl_Position = mvp*vec4(vertexPosition,1);}
    """;
const string FragmentShader = """
    #version 330
    in vec3 n; in vec3 p; uniform vec4 colDiffuse; out vec4 o;
    void main(){ vec3 l = normalize(vec3(0.4,1,-0.3)); float d = max(dot(normalize(n),l),0.0); o = vec4(colDiffuse.rgb*(0.3+0.7*d),1);}
    """;
var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
var mesh = Raylib.GenMeshCube(1, 1, 1);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var scene = Raylib.LoadRenderTexture(1080, 1920);
var picture = Raylib.LoadRenderTexture(540, 960);
// Halving each side with bilinear filtering blends a 2 by 2 block of scene pixels into each output
// pixel.
Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
var camera = new Camera3D(new Vector3(0, 8, -12), new Vector3(0, 0, 10), Vector3.UnitY, 55, CameraProjection.Perspective);
var frameTimes = new List<double>();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long frameStart = Stopwatch.GetTimestamp();
    Raylib.BeginTextureMode(scene);
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < 200; i++)
    {
        // System.Numerics keeps translation in the last row and raylib expects it in the last
        // column, hence the transpose. Cube 0 stands at x = -9, z = 0 and cube 199 at x = 9, z =
        // 38.
        var model = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(f * 0.01f + i) * Matrix4x4.CreateTranslation(i % 10 * 2 - 9, 0, i / 10 * 2));
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, default);
        // Maps is a raw pointer, so this needs unsafe; DrawMesh passes the colour on as
        // colDiffuse, so it must be set before each draw.
        unsafe { material.Maps[0].Color = new Color(i * 7 % 255, 100 + i % 100, 80, 255); }
        Raylib.DrawMesh(mesh, material, model);
    }
    Raylib.EndMode3D();
    Raylib.EndTextureMode();
    Raylib.BeginTextureMode(picture);
    // Render textures are stored bottom row first; the negative source height turns the image
    // upright.
    Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, 1080, -1920), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, Color.White);
    Raylib.DrawText("bare", 10, 10, 20, Color.Black);
    Raylib.EndTextureMode();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, 540, -960), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
    if (f == 0)
    {
        double shown = sinceMain.Elapsed.TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame shown {shown:0.0} ms from Main (window open at {windowOpen:0.0} ms)"));
    }
    // Taken after EndDrawing, so the buffer swap is counted.
    frameTimes.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
}
Raylib.CloseWindow();
// Drops the first 30 frames as warm-up and sorts the rest; 300 frames leave 270, and index 135 is
// reported. With 30 or fewer, nothing is printed.
var warm = frameTimes.Skip(30).Order().ToList();
if (warm.Count > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median frame {warm[warm.Count / 2]:0.00} ms over {warm.Count} frames"));
