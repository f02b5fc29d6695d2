using System.Numerics;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// One of the app's GLSL programs with the raylib material that carries it. A drawer asks the
/// <see cref="ShaderLibrary"/> for the program named by a material, calls <see cref="Apply"/> and draws.
/// </summary>
internal abstract class ShaderProgram : IDisposable
{
    private Raylib_cs.Material _material;

    protected ShaderProgram(string name, string vertexResource, string fragmentResource)
    {
        Name = name;
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read(vertexResource), ShaderSource.Read(fragmentResource));
        // raylib falls back to its default shader when ours does not compile; its log says why.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The '{name}' shader ({vertexResource}, {fragmentResource}) did not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The name materials use in <see cref="Pulpway.Platform.Material.Shader"/>.</summary>
    public string Name { get; }

    /// <summary>The raylib material to pass to DrawMesh.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>The compiled program (for raylib's shader mode in the UI pass).</summary>
    public Shader Shader => _material.Shader;

    /// <summary>Sets the uniforms that stay the same for the whole frame (light, camera).</summary>
    public virtual void BeginFrame(RenderContext context) { }

    /// <summary>
    /// True for programs that show a mesh's inside faces too (a cut-open liquid shows its far
    /// walls as its surface): drawers turn face culling off for them.
    /// </summary>
    public virtual bool DoubleSided => false;

    /// <summary>Sets the uniforms of one draw (its material and renderer values), right before its draw call.</summary>
    public abstract void Apply(in ShaderInputs inputs, RenderContext context);

    protected int Uniform(string name) => Raylib.GetShaderLocation(Shader, name);

    protected void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    protected void Set(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    protected void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    protected void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    protected void Set(int location, Pulpway.Platform.Color value) => Set(location, value.ToVector4());

    /// <summary>Unloads the material and with it the shader (raylib frees both together).</summary>
    public void Dispose()
    {
        if (_material.Shader.Id == 0) return;
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
