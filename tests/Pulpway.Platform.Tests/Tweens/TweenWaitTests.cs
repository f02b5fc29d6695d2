/*
 * Checks how a component's routine waits on a tween: Mover.Park starts the movement, yields until
 * it stops playing, and logs the frame count on both sides.
 */
namespace Pulpway.Platform.Tests.Tweens;

public class TweenWaitTests
{
    private sealed class Mover : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator<object?> Park(Vector3 spot)
        {
            Log.Add($"start {World.Time.FrameCount}");
            yield return Transform.TweenPosition(spot, 0.25f).WaitWhilePlaying();
            Log.Add($"parked {World.Time.FrameCount} at {Transform.Position}");
        }
    }

    [Fact]
    public void Routine_WaitingWhileATweenPlays_ResumesTheFrameAfterItEnds()
    {
        using var world = TestWorld.Create();
        var mover = world.CreateNode("player").AddComponent<Mover>();
        world.Step(0.125f);

        mover.StartRoutine(mover.Park(new Vector3(0, 0, 5)));
        // The 0.25 s tween takes two frames of 0.125 s; both numbers are exact in binary, so
        // rounding can't add a frame.
        world.StepFrames(5, 0.125f);

        // The tween ends in frame 3's tween step; routines run before tweens, so frame 4 resumes.
        Assert.Equal(["start 1", $"parked 4 at {new Vector3(0, 0, 5)}"], mover.Log);
    }
}
