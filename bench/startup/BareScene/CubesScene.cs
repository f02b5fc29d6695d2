/*
 * Draws a fixed grid of spinning cubes through raylib in three passes per frame: cubes into a
 * double-size texture, that texture shrunk into a window-size one with the text on top, and the
 * result onto the window. The constructor loads the GPU resources that each `Draw` reuses, so the
 * raylib window must be open before it runs.
 */
using System.Numerics;
using Raylib_cs;

namespace BareScene;

/// <summary>200 lit cubes drawn one by one into a texture at twice the window's size, filtered down, a line of text over it.</summary>
internal sealed class CubesScene : IBareScene
{
    /// <summary>
    /// raylib finds these attributes and uniforms by name, so renaming one leaves it unset.
    /// `mat3(matModel)` suits normals only while cubes are not scaled unevenly.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; uniform mat4 mvp; uniform mat4 matModel; out vec3 n; out vec3 p;
        void main(){ n = normalize(mat3(matModel)*vertexNormal); p = (matModel*vec4(vertexPosition,1)).xyz; gl_Position = mvp*vec4(vertexPosition,1);}
        """;
    /// <summary>
    /// A face turned from the light keeps 0.3 of its colour; one facing it gets 0.3 + 0.7 = 1.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 n; in vec3 p; uniform vec4 colDiffuse; out vec4 o;
        void main(){ vec3 l = normalize(vec3(0.4,1,-0.3)); float d = max(dot(normalize(n),l),0.0); o = vec4(colDiffuse.rgb*(0.3+0.7*d),1);}
        """;

    private readonly int _width;
    private readonly int _height;
    private readonly Mesh _mesh;
    /// <summary>
    /// Not readonly, because `SetMaterialTexture` takes it by ref.
    /// </summary>
    private Material _material;
    private readonly RenderTexture2D _scene;
    private readonly RenderTexture2D _picture;
    private readonly Camera3D _camera = new(new Vector3(0, 8, -12), new Vector3(0, 0, 10), Vector3.UnitY, 55, CameraProjection.Perspective);

    public CubesScene(int width, int height)
    {
        (_width, _height) = (width, height);
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _mesh = Raylib.GenMeshCube(1, 1, 1);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _scene = Raylib.LoadRenderTexture(width * 2, height * 2);
        _picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Six faces of two triangles per cube; the 200 must match the loop in `Draw`.
    /// </summary>
    public int Triangles => 200 * 12;
    public int Draws => 200;

    public void Draw(int frame)
    {
        Raylib.BeginTextureMode(_scene);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < 200; i++)
        {
            // Rotating before translating spins each cube in place; cube 37 stands at x = 7 * 2 -
            // 9 = 5, z = 3 * 2 = 6. The transpose turns the row-vector matrix into raylib's
            // column-vector layout.
            var model = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(frame * 0.01f + i) * Matrix4x4.CreateTranslation(i % 10 * 2 - 9, 0, i / 10 * 2));
            Raylib.SetMaterialTexture(ref _material, MaterialMapIndex.Albedo, default);
            unsafe { _material.Maps[0].Color = new Color(i * 7 % 255, 100 + i % 100, 80, 255); }
            Raylib.DrawMesh(_mesh, _material, model);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_picture);
        // The negative source height flips the picture, since render textures are stored bottom
        // row first.
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, _width * 2, -_height * 2), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0, Color.White);
        Raylib.DrawText("bare", 10, 10, 20, Color.Black);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }
}
