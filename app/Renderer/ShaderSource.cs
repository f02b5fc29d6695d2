using System.Text;

namespace Pulpway.App.Rendering;

/// <summary>
/// Reads the GLSL sources embedded in the app (Renderer/Shaders). A line <c>#include "file"</c>
/// is replaced by that embedded file, so the programs share one copy of the lighting code.
/// </summary>
internal static class ShaderSource
{
    private const string IncludePrefix = "#include \"";

    public static string Read(string fileName) => Expand(fileName, ReadEmbedded, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>Expands the includes of <paramref name="fileName"/>, read through <paramref name="read"/>.</summary>
    internal static string Expand(string fileName, Func<string, string> read, HashSet<string> open)
    {
        if (!open.Add(fileName)) throw new InvalidOperationException($"The shader source '{fileName}' includes itself.");
        var output = new StringBuilder();
        foreach (var line in read(fileName).Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith(IncludePrefix, StringComparison.Ordinal) && trimmed.EndsWith('"'))
                output.Append(Expand(trimmed[IncludePrefix.Length..^1], read, open));
            else output.Append(line).Append('\n');
        }
        open.Remove(fileName);
        return output.ToString();
    }

    private static string ReadEmbedded(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader source '{fileName}' is not embedded in the app.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
