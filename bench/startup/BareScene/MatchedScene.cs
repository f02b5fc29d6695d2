/*
 * Draws a fixed stretch of tree-lined road for timing, with nearly all the work done up front. The
 * constructor needs an open window, because it compiles the shader and puts meshes on the GPU. It
 * sets the light and fog uniforms once, bakes every part into world-space MergedMesh batches and
 * keeps the uploaded results in _meshes. Draw then moves only the camera, passes its position to
 * the shader and issues one draw per stored mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace BareScene;

/// <summary>
/// The busiest level's picture as a bare program would draw it: a ground, a road, four rows of
/// round trees into the fog and a runner, about the game's 36k triangles, with the game's
/// directional light, sky and ground ambient and distance fog per pixel, drawn straight into the
/// window in six merged meshes.
/// </summary>
internal sealed class MatchedScene : IBareScene
{
    /// <summary>
    /// raylib finds these attributes and matrices by name, so renaming one leaves it unset. The
    /// flat tint takes one corner's colour for the whole triangle, which loses nothing because
    /// MergedMesh gives all corners of a part the same colour.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 worldPosition; out vec3 worldNormal; flat out vec4 vertexTint;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vertexTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
    /// <summary>
    /// lightDirection points from the light towards the scene, hence the minus sign. Ambient goes
    /// from the ground colour for a normal facing down to the sky colour for one facing up. Fog
    /// grows with squared distance: at 100 units d is 1.2, so 1 - exp(-1.44) gives about 76% fog.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 worldPosition; in vec3 worldNormal; flat in vec4 vertexTint;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection; uniform vec3 lightColor; uniform vec3 skyAmbient; uniform vec3 groundAmbient;
        uniform vec3 viewPosition; uniform vec3 fogColor; uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = colDiffuse * vertexTint;
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 rgb = albedo.rgb * (ambient + lightColor * diffuse);
            float d = length(viewPosition - worldPosition) * fogDensity;
            finalColor = vec4(mix(rgb, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0)), albedo.a);
        }
        """;

    private const float TreeSpacing = 4f;
    private static readonly Color Sky = new(178, 216, 240, 255);

    private readonly Shader _shader;
    private Material _material;
    private readonly List<Mesh> _meshes = [];
    /// <summary>
    /// The uniform's location, not a position; looked up once so that Draw needs no search by name.
    /// </summary>
    private readonly int _viewPosition;

    public MatchedScene()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        SetVector(Raylib.GetShaderLocation(_shader, "lightDirection"), Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)));
        SetVector(Raylib.GetShaderLocation(_shader, "lightColor"), new Vector3(0.75f, 0.72f, 0.66f));
        SetVector(Raylib.GetShaderLocation(_shader, "skyAmbient"), new Vector3(0.55f, 0.6f, 0.7f));
        SetVector(Raylib.GetShaderLocation(_shader, "groundAmbient"), new Vector3(0.35f, 0.33f, 0.3f));
        // Fog takes the clear colour, scaled from bytes to 0..1, so distant ground and trees fade
        // into the background without an edge.
        SetVector(Raylib.GetShaderLocation(_shader, "fogColor"), new Vector3(Sky.R / 255f, Sky.G / 255f, Sky.B / 255f));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogDensity"), 0.012f, ShaderUniformDataType.Float);
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");

        var plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        var canopy = Raylib.GenMeshSphere(1, 8, 12);
                var body = Raylib.GenMeshSphere(1, 16, 16);
        var cube = Raylib.GenMeshCube(1, 1, 1);

        var ground = new MergedMesh();
        // Scale comes before translation because System.Numerics applies the left matrix first;
        // swapped, the offset would be scaled too. The ground spans z from -50 to 350.
        ground.Add(plane, Matrix4x4.CreateScale(400, 1, 400) * Matrix4x4.CreateTranslation(0, 0, 150), new Color(120, 200, 90, 255));
        var road = new MergedMesh();
        // Lifted by 0.02 so that road and ground do not fight over the same depth.
        road.Add(plane, Matrix4x4.CreateScale(9, 1, 400) * Matrix4x4.CreateTranslation(0, 0.02f, 150), new Color(250, 230, 170, 255));
        // Near trees first within the trees: a bare program would not sort further than that.
        var rows = new[] { new MergedMesh(), new MergedMesh(), new MergedMesh() };
        float[] xs = [-8f, -12f, 8f, 12f];
        for (int i = 0; i < 38; i++)
        {
            float z = i * TreeSpacing;
            foreach (float x in xs)
            {
                // Batches split by distance: i 0-12 go to the first, 13-25 to the second and 26-37
                // to the third. The Min keeps the index in range if the loop grows to 40 or more.
                var row = rows[Math.Min(i / 13, rows.Length - 1)];
                row.Add(canopy, Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(x, 3.2f, z), new Color(60, 150, 60, 255));
                row.Add(cube, Matrix4x4.CreateScale(0.4f, 2.4f, 0.4f) * Matrix4x4.CreateTranslation(x, 1.2f, z), new Color(120, 80, 50, 255));
            }
        }
        var runner = new MergedMesh();
        runner.Add(cube, Matrix4x4.CreateScale(2.4f, 1f, 3f) * Matrix4x4.CreateTranslation(0, 0.8f, 2f), new Color(60, 110, 220, 255));
        runner.Add(body, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0, 2f, 2f), new Color(230, 90, 80, 255));
        runner.Add(body, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0, 3.1f, 2f), new Color(250, 210, 60, 255));
        // Balls alternate between x -1.5 (even i) and 1.5 (odd i), from z 12 to 54.
        for (int i = 0; i < 8; i++)
            runner.Add(body, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(i % 2 * 3 - 1.5f, 0.5f, 12 + i * 6), new Color(240, 140, 40, 255));

        // This order is also the draw order, with the tree batches running near to far so that the
        // depth test can reject hidden pixels behind them.
        foreach (var part in new[] { ground, road, rows[0], rows[1], rows[2], runner })
        {
            Triangles += part.Triangles;
            _meshes.Add(part.Upload());
        }
        // Add has already copied the corners out, so the source shapes can be freed.
        foreach (var source in new[] { plane, canopy, body, cube }) Raylib.UnloadMesh(source);
    }

    public int Triangles { get; }
    public int Draws => _meshes.Count;

    public void Draw(int frame)
    {
        // The camera runs down the road; the trees repeat every spacing, so every frame shows the same work.
        float travelled = frame * 0.1f % TreeSpacing;
        // The offset wraps after 40 frames: frame 39 gives 3.9 and frame 40 gives 0. Position and
        // target shift together, so the viewing angle stays constant.
        var camera = new Camera3D(new Vector3(0, 7f, -9 + travelled), new Vector3(0, 1, 12 + travelled), Vector3.UnitY, 60, CameraProjection.Perspective);
        SetVector(_viewPosition, camera.Position);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        Raylib.BeginMode3D(camera);
        // The vertices already hold world positions, so the model matrix must stay identity; any
        // other would move the parts twice.
        foreach (var mesh in _meshes) Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        Raylib.EndMode3D();
        Raylib.DrawText("LEVEL 24", 200, 40, 30, Color.DarkGray);
        Raylib.EndDrawing();
    }

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
