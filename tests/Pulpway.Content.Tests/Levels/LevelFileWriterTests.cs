/*
 * Checks that LevelFileWriter and LevelFileReader undo each other, on the embedded level files and
 * on levels built in the tests. Levels go out as text and back in, and AssertSameLevel compares
 * the two. The shipped files are also held to the writer's exact layout, so one edited by hand in
 * another layout fails here.
 */
namespace Pulpway.Content.Tests.Levels;

public class LevelFileWriterTests
{
    [Fact]
    public void EveryShippedLevel_ReadsBackEqual_AfterWriting()
    {
        foreach (var level in LevelSetSource.LoadShipped())
        {
            var written = LevelFileWriter.Write(level);
            var again = LevelFileReader.Read(level.FileName, written);
            AssertSameLevel(level, again);
            // Writing is stable: a second save changes nothing.
            Assert.Equal(written, LevelFileWriter.Write(again));
        }
    }

    [Fact]
    public void EveryShippedFile_IsWrittenBackByteForByte()
    {
        var assembly = typeof(LevelSetSource).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            var level = LevelFileReader.Read(name, copy.ToArray());
            Assert.True(copy.ToArray().AsSpan().SequenceEqual(System.Text.Encoding.UTF8.GetBytes(LevelFileWriter.Write(level))), name);
        }
    }

    [Theory]
    [InlineData("Café Crème", "Café Crème")]
    [InlineData("Fruit 🍊 run", "Fruit 🍊 run")]
    [InlineData("Say \"hi\" \\ back", "Say \\\"hi\\\" \\\\ back")]
    [InlineData("<b> & 'x'", "<b> & 'x'")]
    public void Text_IsWrittenAsUtf8_WithOnlyQuotesAndBackslashesEscaped(string name, string written)
    {
        var level = new LevelDefinition { FileName = "t.json", Name = name, Kind = LevelKind.Generated, TrackLength = 90f, AmountFruitsVegetables = 4 };
        var text = LevelFileWriter.Write(level);
        Assert.Contains($"\"name\": \"{written}\"", text);
        Assert.Equal(name, LevelFileReader.Read("t.json", text).Name);
    }

    [Fact]
    public void ShapedTrack_GoalSeedAndNote_SurviveTheRoundTrip()
    {
        var level = new LevelDefinition
        {
            FileName = "shaped.json",
            Name = "Bends \"and\" bricks",
            Description = "Two bends.\nThen a wall.",
            Kind = LevelKind.HandMade,
            TrackLength = 0f,
            TrackPoints = [new(0, 0, 0), new(0, 0, 10), new(3.25f, 0, 20), new(3.25f, 0, 30), new(3.25f, 0, 40), new(-0.1f, 0, 50), new(0, 0, 60)],
            Goal = 55.5f,
            Seed = -42,
            Theme = LevelTheme.Dusk,
            Spawners = [new SpawnerPlacement(10, 0, CreateCollectibleMode.Random, null, true), new SpawnerPlacement(20, -1.25f, CreateCollectibleMode.ByType, CollectibleType.Poo, false)],
            Walls = [new WallPlacement(35, CreateObstacleMode.Right_2)],
        };

        var again = LevelFileReader.Read("shaped.json", LevelFileWriter.Write(level));

        // The level goes in with length 0 and comes back with one worked out from its points, so
        // the length is copied here and checked by range below. The straight lines between the
        // points add up to about 61.06, a little over the 60 covered along z.
        AssertSameLevel(level with { TrackLength = again.TrackLength }, again);
        Assert.InRange(again.TrackLength, 60f, 62f);
    }

    private static void AssertSameLevel(LevelDefinition expected, LevelDefinition actual)
    {
        // Record equality compares lists by reference, so they are blanked here and compared item
        // by item below. A new plain property is covered by this line; a new list needs blanking
        // and a line of its own.
        Assert.Equal(expected with { Spawners = [], Walls = [], TrackPoints = null }, actual with { Spawners = [], Walls = [], TrackPoints = null });
        Assert.Equal(expected.Spawners, actual.Spawners);
        Assert.Equal(expected.Walls, actual.Walls);
        Assert.Equal(expected.TrackPoints, actual.TrackPoints);
    }
}
