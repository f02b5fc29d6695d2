using System.Diagnostics;

namespace Pulpway.Platform.Tests.Services;

/// <summary>
/// Two copies of the game, each a process of its own, open one settings file and keep it open:
/// each write must keep what the other copy wrote in the meantime, and a win in the copy that is
/// behind must not take the stored progress back.
/// </summary>
public sealed class SettingsStoreTwoCopiesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulpway-copies-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private Dictionary<string, int> OnDisk() => SettingsFileFormat.Parse(File.ReadAllBytes(FilePath));

    [Fact]
    public void ACopyLeftOpen_NeitherTakesTheProgressBack_NorUndoesTheOthersSettings()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, SettingsFileFormat.Serialize(new Dictionary<string, int> { ["LevelIndex"] = 0, ["LevelIndexPlayed"] = 1 }));
        using var b = GameCopy.Open(FilePath);
        using var a = GameCopy.Open(FilePath);

        for (int i = 0; i < 3; i++) a.Run("win");
        b.Run("set audioON 0");
        b.Run("win");
        a.Run("set windowX 5");

        Assert.Equal(new Dictionary<string, int> { ["LevelIndex"] = 3, ["LevelIndexPlayed"] = 4, ["audioON"] = 0, ["windowX"] = 5 }, OnDisk());

        // Once the copy that was behind has played further, its progress is the stored one.
        for (int i = 0; i < 3; i++) b.Run("win");
        Assert.Equal((4, 5), (OnDisk()["LevelIndex"], OnDisk()["LevelIndexPlayed"]));
    }

    [Fact]
    public async Task TwoCopiesWritingAtOnce_EachKeepsTheOthersKeys()
    {
        using var a = GameCopy.Open(FilePath);
        using var b = GameCopy.Open(FilePath);

        var token = TestContext.Current.CancellationToken;
        await Task.WhenAll(Task.Run(() => a.Run("count a 300"), token), Task.Run(() => b.Run("count b 300"), token));

        Assert.Equal(new Dictionary<string, int> { ["a"] = 300, ["b"] = 300 }, OnDisk());
    }

    /// <summary>A copy of the game over the settings file: a child process that runs one command at a time.</summary>
    private sealed class GameCopy : IDisposable
    {
        private readonly Process _process;

        private GameCopy(Process process) => _process = process;

        /// <summary>Starts a copy and waits until it has read the file.</summary>
        public static GameCopy Open(string path)
        {
            var copy = new GameCopy(ChildProcess.Start("Pulpway.SettingsWriter.dll", [path, "--commands"], redirectInput: true));
            copy.Expect("ready");
            return copy;
        }

        /// <summary>Runs one command and waits until it is done.</summary>
        public void Run(string command)
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
            Expect("ok");
        }

        private void Expect(string answer) => Assert.Equal(answer, _process.StandardOutput.ReadLine());

        public void Dispose()
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(10_000)) _process.Kill();
            _process.Dispose();
        }
    }
}
