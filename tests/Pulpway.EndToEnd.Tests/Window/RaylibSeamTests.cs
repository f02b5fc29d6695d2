using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Pulpway.App.Input;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>
/// The app reaches raylib through its seam only: the renderer's folder (the drawing side) and the
/// files named for raylib (the window, the input readers, the rumble motor, the sound output).
/// Everything else (the loop, the program, the command line, the editor) must do without it.
/// </summary>
public partial class RaylibSeamTests
{
    [GeneratedRegex(@"using\s+(static\s+)?Raylib_cs|\bRaylib_cs\.|\bRaylib\.|\bRlgl\.")]
    private static partial Regex RaylibUse();

    internal static bool IsSeam(string relativePath) =>
        relativePath.StartsWith("Renderer/", StringComparison.Ordinal) || Path.GetFileName(relativePath).StartsWith("Raylib", StringComparison.Ordinal);

    [Fact]
    public void Raylib_IsCalledFromTheSeamsFilesOnly()
    {
        var app = AppFolder();
        var sources = Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(app, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToList();
        Assert.Contains("Window/RaylibWindow.cs", sources);

        var outside = sources.Where(f => !IsSeam(f) && RaylibUse().IsMatch(File.ReadAllText(Path.Combine(app, f)))).ToList();

        Assert.True(outside.Count == 0, "raylib is called outside the seam (app/Renderer/ and app/**/Raylib*.cs) from: " + string.Join(", ", outside));
    }

    [Theory]
    [InlineData("Renderer/UI/UIRenderer.cs", true)]
    [InlineData("Input/RaylibInputReader.cs", true)]
    [InlineData("Audio/RaylibSoundOutput.cs", true)]
    [InlineData("Window/WindowLoop.cs", false)]
    [InlineData("Editor/EditorApp.cs", false)]
    [InlineData("Program.cs", false)]
    public void TheSeam_IsTheRenderer_AndTheFilesNamedForRaylib(string path, bool seam) => Assert.Equal(seam, IsSeam(path));

    [Fact]
    public void Keys_AreNumberedAsRaylibNumbersThem()
    {
        // The input reader passes raylib's key codes through as they are.
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key == Key.None ? nameof(Raylib_cs.KeyboardKey.Null) : key.ToString();
            Assert.True(Enum.TryParse<Raylib_cs.KeyboardKey>(name, out var raylib), $"raylib has no key {name}");
            Assert.Equal((int)raylib, (int)key);
        }
    }

    private static string AppFolder([CallerFilePath] string here = "")
    {
        for (var dir = Path.GetDirectoryName(here); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Pulpway.sln"))) return Path.Combine(dir, "app");
        throw new InvalidOperationException($"no Pulpway.sln above {here}");
    }
}
