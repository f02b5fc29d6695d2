using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// The loaded shader programs by name. A material naming a shader the app lacks draws with "lit",
/// and the first such draw logs a warning, so a typo shows without stopping the game.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string Fallback = ShaderNames.Lit;

    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> _list = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;

    public ShaderLibrary(Log log) => _log = log;

    public IReadOnlyList<ShaderProgram> Programs => _list;

    public void Add(ShaderProgram program)
    {
        _programs.Add(program.Name, program);
        _list.Add(program);
    }

    /// <summary>The program named <paramref name="name"/>, or null when the app has none.</summary>
    public ShaderProgram? Find(string name) => _programs.GetValueOrDefault(name);

    /// <summary>Compiles every program now (needs the window), so a broken one stops the start, not a later frame.</summary>
    public void LoadAll()
    {
        foreach (var program in _list) program.Load();
    }

    /// <summary>The program that draws <paramref name="material"/>.</summary>
    public ShaderProgram For(Material material)
    {
        if (_programs.TryGetValue(material.Shader, out var program)) return program;
        if (_reported.Add(material.Shader))
            _log.Warning($"No shader named '{material.Shader}' (material '{material.Name}'); drawing it with '{Fallback}'.");
        return _programs[Fallback];
    }

    public void Dispose()
    {
        foreach (var program in _list) program.Dispose();
        _programs.Clear();
        _list.Clear();
    }
}
