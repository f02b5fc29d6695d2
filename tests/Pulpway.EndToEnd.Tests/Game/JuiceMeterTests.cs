/*
 * Follows one juice meter, looked up before the first level, into the level that comes after the
 * verdict. At both openings the bar must be at zero and the label on the first status word; in
 * between, the bar is sampled frame by frame after the first collect and must not fall.
 */
namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The juice meter lives for the whole game: each level must open it on that level's value.</summary>
public class JuiceMeterTests
{
    [Fact]
    public void EachLevel_OpensTheMeterOnItsStartingValue_AndTheFirstCollectGrowsItFromThere()
    {
        using var game = new GameFixture();
        var meter = Assert.Single(game.World.FindObjectsOfType<JuiceState>());
        var bar = meter.statusBar!;
        game.WaitForLevel();
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(meter.stateWords[0], meter.statusLabel!.Content);

        var fills = new List<float>();
        bool collected = false;
        game.Signals.Collect.Register(_ => collected = true);
        game.Finger.Press();
        game.StepUntil(() => collected, 20f, "a first collect");
        // Each fill is read before its step, so the first sample is the bar as the collect left
        // it.
        for (int i = 0; i < 60; i++)
        {
            fills.Add(bar.FillAmount);
            game.World.Step(GameFixture.Frame);
        }
        // Zipping the list with itself shifted by one pairs neighbouring frames: 60 samples give
        // 59 pairs.
        Assert.All(fills.Zip(fills.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"the bar fell from {pair.First} to {pair.Second}"));
        Assert.True(fills[^1] > 0f);
        game.Finger.Lift();

        game.PlayUntilVerdict(Lanes.Greedy(game));
        Assert.True(bar.FillAmount > 0f);
        // Either button leads to a newly opened level, so the test does not depend on the greedy
        // run winning.
        game.Finger.Tap(game.Watch.Last!.Won ? game.Scene.Screens.NextButton : game.Scene.Screens.RetryButton);
        game.WaitForLevel();

        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(meter.stateWords[0], meter.statusLabel!.Content);
    }
}
