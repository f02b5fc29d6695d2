using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// The finale shot of every level, reached with the chase camera slid as far as steering takes it
/// to one side (-1, 1) or centred (0). One class for each side, so the three sides, each its own
/// collection, play side by side: as one theory they were the longest queue of the test run.
/// </summary>
public abstract class FinaleShotTests(int steeredTo)
{
    public static TheoryData<int> ShippedLevels
    {
        get
        {
            var data = new TheoryData<int>();
            for (int level = 0; level < LevelSetSource.ShippedCount; level++) data.Add(level);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheFinaleShot_SeesTheRiderTheBlenderAndTheCart_WithNoSceneryBetween(int level)
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = level });
        game.WaitForLevel();
        game.Finger.Press();
        game.Step(GameFixture.Frame);
        // Straight to the last stretch: the finale is what is looked at here, not the run.
        var follow = game.Runner.Follow;
        follow.Move(follow.MaxDistance - follow.Distance - 2f);
        game.StepUntil(() => game.State == GameState.EndAnimation, 10f, "the finale");
        game.Scene.Cameras.Offset.Offset = steeredTo < 0 ? game.Manager.minCameraOffset : steeredTo > 0 ? game.Manager.maxCameraOffset : Vector3.Zero;
        // Parked, landed, and the blender caught: the blend and the zoom are over.
        game.Step(4.5f);

        var main = game.World.MainCamera!;
        var scenery = game.Level.GetComponent<SceneryBounds>()!;
        Assert.NotEmpty(scenery.boxes);
        Assert.Same(game.Scene.Cameras.Final, game.Scene.Cameras.Rig.LiveChild);
        var a = game.Runner.animationsController;
        var subjects = new List<(string Name, Vector3 At)>
        {
            ("the rider's head", a.character.Position + new Vector3(0f, 0.9f, 0f)),
            ("the rider's hips", a.character.Position),
            ("the blender", a.blender.Position),
        };
        foreach (var corner in Corners(CartBounds(a.vehicle))) subjects.Add(("a corner of the cart", corner));

        float width = game.World.Screen.Width, height = game.World.Screen.Height;
        var shot = new Bounds(main.WorldToScreenPoint(subjects[0].At), Vector3.Zero);
        foreach (var (name, at) in subjects)
        {
            Assert.True(scenery.IsClear(main.Transform.Position, at, 0f), $"{game.Level.Name}: scenery stands between the camera and {name}");
            var screen = main.WorldToScreenPoint(at);
            Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height,
                $"{game.Level.Name}: {name} is out of the frame at {screen} of {width} × {height}");
            shot.Encapsulate(screen);
        }
        // Nor close behind them, where a post fills the shot as much as one in front would.
        foreach (var box in scenery.boxes)
        {
            var screen = Corners(box).Select(main.WorldToScreenPoint).ToList();
            if (screen.Any(p => p.Z <= 0f) || screen.Min(p => p.Z) > shot.Max.Z + 3f) continue;
            var area = Bounds.FromMinMax(new Vector3(screen.Min(p => p.X), screen.Min(p => p.Y), 0f), new Vector3(screen.Max(p => p.X), screen.Max(p => p.Y), 0f));
            bool overlaps = area.Min.X < shot.Max.X && area.Max.X > shot.Min.X && area.Min.Y < shot.Max.Y && area.Max.Y > shot.Min.Y;
            Assert.False(overlaps, $"{game.Level.Name}: the scenery at {box.Center} stands over the rider, the blender and the cart in the shot");
        }
    }

    private static Bounds CartBounds(Transform vehicle)
    {
        var renderers = new List<Renderer>();
        vehicle.Node.CollectInChildren(renderers, includeInactive: false);
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers) bounds.Encapsulate(r.WorldBounds);
        return bounds;
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        for (int corner = 0; corner < 8; corner++)
            yield return new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
    }
}

public sealed class FinaleShotSteeredLeftTests() : FinaleShotTests(-1);

public sealed class FinaleShotCentredTests() : FinaleShotTests(0);

public sealed class FinaleShotSteeredRightTests() : FinaleShotTests(1);
