/*
 * Checks how PellowAdapter turns the level start, complete and fail callbacks into progression
 * events for the world's analytics client. The tests build a world, attach the adapter through
 * Make or by hand, put a client into world.Analytics, and then call the Pellow_ methods and
 * compare what the client received. Where a report should be dropped, a LogCapture added to the
 * world's log shows whether a warning came with it. The last test swaps the in-memory client for
 * JsonLinesAnalyticsClient and reads its file back.
 */
namespace Pulpway.Game.Tests.Analytics;

public class PellowAdapterTests
{
    /// <summary>
    /// Keeps the events in call order, so a test can compare the whole sequence and would notice an
    /// extra or missing event.
    /// </summary>
    private sealed class FakeClient : IAnalyticsClient
    {
        public readonly List<(ProgressionStatus Status, string Name, int Score)> Events = new();
        public void ProgressionEvent(ProgressionStatus status, string progression, int score) => Events.Add((status, progression, score));
    }

    /// <summary>
    /// Gives the adapter its own level variable but leaves world.Analytics alone, so a test can set
    /// the client before or after this call.
    /// </summary>
    private static PellowAdapter Make(World world, int level)
    {
        var adapter = world.CreateNode("analytics").AddComponent<PellowAdapter>();
        adapter.CurrentLevel = new SharedVariable<int>(level);
        return adapter;
    }

    /// <summary>
    /// The padding counts digits and not the sign, so -5 becomes "-005", and a longer number such
    /// as 1234 is not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 000")]
    [InlineData(7, "Level 007")]
    [InlineData(42, "Level 042")]
    [InlineData(1234, "Level 1234")]
    [InlineData(-5, "Level -005")]
    public void ProgressionName_HasAtLeastThreeDigits(int level, string expected)
    {
        using var world = TestWorld.Create();
        Assert.Equal(expected, Make(world, level).GetLevelProgressionString());
    }

    [Fact]
    public void Reports_SendOneEventEach_WithTheirStatusAndScoreZero()
    {
        using var world = TestWorld.Create();
        var client = new FakeClient();
        world.Analytics = client;
        var adapter = Make(world, 7);

        adapter.Pellow_LevelStart();
        // Changing the level between reports proves that the name is read at report time: the
        // start says 007, the two later reports 008.
        adapter.CurrentLevel!.Value = 8;
        adapter.Pellow_LevelComplete();
        adapter.Pellow_LevelFail();

        Assert.Equal(
            [(ProgressionStatus.Start, "Level 007", 0), (ProgressionStatus.Complete, "Level 008", 0), (ProgressionStatus.Fail, "Level 008", 0)],
            client.Events);
        // Pins the numeric values of the statuses as well as their names, so reordering the enum
        // fails here.
        Assert.Equal([1, 2, 3], client.Events.Select(e => (int)e.Status));
    }

    [Fact]
    public void WithoutAClient_EveryReportIsSkipped_WithoutReadingTheLevel()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        // No level variable either: reaching the name would log a warning.
        var adapter = world.CreateNode("analytics").AddComponent<PellowAdapter>();

        adapter.Pellow_LevelStart();
        adapter.Pellow_LevelComplete();
        adapter.Pellow_LevelFail();

        Assert.Null(adapter.PellowInstance);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void ClientSetUpLater_IsPickedUpByTheNextReport()
    {
        using var world = TestWorld.Create();
        var adapter = Make(world, 3);
        // Sent while there is no client. It is dropped and not queued, which is why only the later
        // fail appears in the list.
        adapter.Pellow_LevelStart();
        var client = new FakeClient();
        world.Analytics = client;
        adapter.Pellow_LevelFail();

        Assert.Equal([(ProgressionStatus.Fail, "Level 003", 0)], client.Events);
    }

    [Fact]
    public void WithoutALevelVariable_NothingIsSent_AndAWarningSaysWhy()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        var client = new FakeClient();
        world.Analytics = client;
        var adapter = world.CreateNode("analytics").AddComponent<PellowAdapter>();

        // With a client present the report gets as far as building the name; the missing variable
        // then stops the send and logs exactly one warning.
        adapter.Pellow_LevelComplete();

        Assert.Empty(client.Events);
        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DesktopClient_WritesTheAdaptersEventsToItsFile()
    {
        // The unique directory keeps parallel runs apart. It is not created here, so the client
        // has to create it.
        var path = Path.Combine(Path.GetTempPath(), "pulpway-pellow-" + Guid.NewGuid().ToString("N"), "analytics.jsonl");
        try
        {
            // The fixed clock makes the time field predictable, so whole lines can be compared.
            var world = new World { Analytics = new JsonLinesAnalyticsClient(path, () => DateTimeOffset.UnixEpoch) };
            var adapter = Make(world, 42);
            adapter.Pellow_LevelStart();
            adapter.Pellow_LevelComplete();

            // The file is read with no flush or dispose before it, so an event must be on disk
            // when its report returns.
            Assert.Equal(
                [
                    """{"time":"1970-01-01T00:00:00.000Z","status":"start","progression":"Level 042","score":0}""",
                    """{"time":"1970-01-01T00:00:00.000Z","status":"complete","progression":"Level 042","score":0}""",
                ],
                File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
