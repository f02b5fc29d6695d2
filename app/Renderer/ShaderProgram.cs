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

    protected Shader Shader => _material.Shader;

    /// <summary>Sets the uniforms that stay the same for the whole frame (light, camera).</summary>
    public virtual void BeginFrame(RenderContext context) { }

    /// <summary>Sets the uniforms of one material, right before its draw call.</summary>
    public abstract void Apply(Pulpway.Platform.Material material, RenderContext context);

    protected int Uniform(string name) => Raylib.GetShaderLocation(Shader, name);

    protected void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    protected void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    protected void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Unloads the material and with it the shader (raylib frees both together).</summary>
    public void Dispose()
    {
        if (_material.Shader.Id == 0) return;
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
