namespace Pulpway.App.Rendering;

/// <summary>Reads the GLSL sources embedded in the app (Renderer/Shaders).</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader source '{fileName}' is not embedded in the app.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
