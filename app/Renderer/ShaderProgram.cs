using System.Numerics;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// One of the app's GLSL programs with the raylib material that carries it, and what it asks of the
/// render queue. A drawer asks the <see cref="ShaderLibrary"/> for the program named by a material,
/// calls <see cref="Apply"/> and draws. The GPU side is made by <see cref="Load"/> (or on first
/// use), so a program can be looked at without a window.
/// </summary>
internal abstract class ShaderProgram : IDisposable
{
    private readonly string _vertexResource;
    private readonly string _fragmentResource;
    private readonly List<string> _uniformNames = new();
    private int[] _locations = [];
    private Raylib_cs.Material _material;
    private bool _loaded;

    protected ShaderProgram(string name, string vertexResource, string fragmentResource)
    {
        Name = name;
        _vertexResource = vertexResource;
        _fragmentResource = fragmentResource;
    }

    /// <summary>The name materials use in <see cref="Pulpway.Platform.Material.Shader"/> (one of <see cref="Pulpway.Platform.ShaderNames"/>, or a game material's program name).</summary>
    public string Name { get; }

    /// <summary>
    /// True for a see-through container (glass): the render queue draws it in two halves, its far
    /// faces, then the transparent meshes inside its bounds, then its near faces. Such a program is
    /// drawn in the transparent pass whatever its material's mode.
    /// </summary>
    public virtual bool NestsContents => false;

    /// <summary>The raylib material to pass to DrawMesh.</summary>
    public Raylib_cs.Material Material
    {
        get
        {
            Load();
            return _material;
        }
    }

    /// <summary>The compiled program (for raylib's shader mode in the UI pass).</summary>
    public Shader Shader => Material.Shader;

    /// <summary>Compiles the program and finds its uniforms; needs a raylib window. Does nothing the second time.</summary>
    public void Load()
    {
        if (_loaded) return;
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read(_vertexResource), ShaderSource.Read(_fragmentResource));
        // raylib falls back to its default shader when ours does not compile; its log says why.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The '{Name}' shader ({_vertexResource}, {_fragmentResource}) did not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _locations = new int[_uniformNames.Count];
        for (int i = 0; i < _locations.Length; i++) _locations[i] = Raylib.GetShaderLocation(shader, _uniformNames[i]);
        _loaded = true;
    }

    /// <summary>Sets the uniforms that stay the same for the whole frame (light, camera).</summary>
    public virtual void BeginFrame(RenderContext context) { }

    /// <summary>
    /// True for programs that show a mesh's inside faces too (a cut-open liquid shows its far
    /// walls as its surface): drawers turn face culling off for them.
    /// </summary>
    public virtual bool DoubleSided => false;

    /// <summary>Sets the uniforms of one draw (its material and renderer values), right before its draw call.</summary>
    public abstract void Apply(in ShaderInputs inputs, RenderContext context);

    /// <summary>
    /// True for a program whose meshes are drawn as instances: a drawer hands each one to
    /// <see cref="AddInstance"/>, and <see cref="DrawInstances"/> draws them (at the end of the
    /// opaque pass, or at once in the transparent pass, where the order counts).
    /// </summary>
    public virtual bool DrawsInstanced => false;

    /// <summary>Takes one renderer's mesh (its bounds in its own space) at <paramref name="localToWorld"/> for the next <see cref="DrawInstances"/>.</summary>
    public virtual void AddInstance(in ShaderInputs inputs, Raylib_cs.Mesh mesh, Pulpway.Platform.Bounds meshBounds, in Matrix4x4 localToWorld) =>
        throw new NotSupportedException($"The '{Name}' program draws no instances.");

    /// <summary>Draws the instances added since the last call; nothing for other programs.</summary>
    public virtual void DrawInstances(RenderContext context) { }

    /// <summary>Frees what the program keeps on the GPU besides its shader.</summary>
    protected virtual void Unload() { }

    protected void Set(int uniform, Matrix4x4 value)
    {
        int location = _locations[uniform];
        if (location >= 0) Rlgl.SetUniformMatrix(location, value);
    }

    /// <summary>Names a uniform the program sets; the handle turns into its location when the program loads.</summary>
    protected int Uniform(string name)
    {
        _uniformNames.Add(name);
        return _uniformNames.Count - 1;
    }

    protected void Set(int uniform, float value)
    {
        int location = _locations[uniform];
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    protected void Set(int uniform, Vector2 value)
    {
        int location = _locations[uniform];
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    protected void Set(int uniform, Vector3 value)
    {
        int location = _locations[uniform];
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    protected void Set(int uniform, Vector4 value)
    {
        int location = _locations[uniform];
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    protected void Set(int uniform, Pulpway.Platform.Color value) => Set(uniform, value.ToVector4());

    /// <summary>Unloads the material and with it the shader (raylib frees both together).</summary>
    public void Dispose()
    {
        Unload();
        if (!_loaded) return;
        Raylib.UnloadMaterial(_material);
        _material = default;
        _loaded = false;
    }
}
