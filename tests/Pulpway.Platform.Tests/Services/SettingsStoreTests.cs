namespace Pulpway.Platform.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulpway-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_SurviveANewStoreOverTheSameFile()
    {
        var log = new Log();
        var store = new JsonFileSettingsStore(FilePath, log);
        store.SetInt("LevelIndex", 4);
        store.SetInt("audioON", 0);

        var again = new JsonFileSettingsStore(FilePath, log);
        Assert.Equal(4, again.GetInt("LevelIndex"));
        Assert.Equal(0, again.GetInt("audioON", 1));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"LevelIndex\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"LevelIndex\": \"three\" }")]
    [InlineData("{ \"LevelIndex\": 1.5 }")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFile_IsSetAsideAndReported_StoreStartsEmpty(string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, damaged);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var store = new JsonFileSettingsStore(FilePath, log);

        Assert.False(store.HasKey("LevelIndex"));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllText(store.SetAsidePath!));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(FilePath, warning);

        // The next write makes a good file; the damaged one stays aside.
        store.SetInt("LevelIndex", 2);
        Assert.Equal(2, new JsonFileSettingsStore(FilePath, log).GetInt("LevelIndex"));
        Assert.True(File.Exists(store.SetAsidePath));
    }
}
