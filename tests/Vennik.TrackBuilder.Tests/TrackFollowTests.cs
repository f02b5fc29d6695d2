/*
 * Checks a follower that moves its node along a track by distance. Ride builds a level node with
 * the track and a rider node with the follower, applies the test's settings and runs one frame so
 * the follower starts. After that a test calls Move, which adds to Distance, applies the end
 * behaviour and places the rider at the matching track point plus the owner's position. Starting
 * also measures the track at the follower's own resolution, and that table belongs to the track
 * and is shared by its followers.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackFollowTests
{
    /// <summary>A level node carrying the track and a rider node with the follower, started by one frame.</summary>
    private sealed class Ride : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World;
        public readonly TrackInfo Info;
        public readonly TrackFollow Follow;
        public readonly LogCapture Log = new();

        /// <summary>
        /// The setup action runs before the first step because the follower takes up its settings
        /// as it starts; resolution and snapping set later would come after the measurement and the
        /// snap.
        /// </summary>
        public Ride(Track track, Action<TrackFollow>? setup = null, Vector3 owner = default, Vector3 rider = default, bool withInfo = true)
        {
            World = TestWorld.Create(1);
            // The sink is attached before any node exists, so a message logged while the follower
            // starts is captured.
            World.Log.AddSink(Log);
            var level = World.CreateNode("level");
            level.Transform.Position = owner;
            Info = level.AddComponent<TrackInfo>();
            Info.Track = track;
            var node = World.CreateNode("rider");
            node.Transform.Position = rider;
            Follow = node.AddComponent<TrackFollow>();
            if (withInfo) Follow.TrackInfo = Info;
            setup?.Invoke(Follow);
            World.Step(1f / 60f);
        }

        public Transform Rider => Follow.Transform;

        /// <summary>Where the rider must be at the table's last time: just short of the final anchor.</summary>
        public Vector3 TableEnd => Info.Track.EvaluateTime(Info.Track.LUT[^1].Time) + Info.Transform.Position;
    }

    /// <summary>A segment that starts heading +z and ends heading +x.</summary>
    private static Track TurnRight()
    {
        var track = new Track(Vector3.Zero);
        // Anchor 3 goes first, since it carries control 2 with it.
        track.MovePoint(3, V(10, 0, 10));
        track.MovePoint(1, V(0, 0, 5));
        track.MovePoint(2, V(5, 0, 10));
        return track;
    }

    /// <summary>
    /// Values are written in terms of max, since the measured length falls slightly short of 12.
    /// Warping backwards from 0.2 by 0.5 gives -0.3, which becomes max - 0.3. More than a lap back
    /// gives -0.3 - 2 · max and must end at the same place, so one added lap is not enough. An
    /// unknown behaviour leaves the sum as it is.
    /// </summary>
    public static TheoryData<string, FollowBehaviour, float, float, float, float, float, float> EndCases => new()
    {
        // name, behaviour, start = a + b·max, step = c + d·max, expected = e + f·max
        { "clamp at the end", FollowBehaviour.Clamp, -0.5f, 1f, 1f, 0f, 0f, 1f },
        { "clamp at the start", FollowBehaviour.Clamp, 0.5f, 0f, -1f, 0f, 0f, 0f },
        { "clamp far beyond", FollowBehaviour.Clamp, 0f, 0f, 0f, 3f, 0f, 1f },
        { "warp forwards", FollowBehaviour.Warp, -0.5f, 1f, 1f, 0f, 0.5f, 0f },
        { "warp backwards", FollowBehaviour.Warp, 0.2f, 0f, -0.5f, 0f, -0.3f, 1f },
        { "warp two laps forwards", FollowBehaviour.Warp, 0.2f, 0f, 0f, 2f, 0.2f, 0f },
        { "warp more than a lap back", FollowBehaviour.Warp, 0.2f, 0f, -0.5f, -2f, -0.3f, 1f },
        { "unknown behaviour leaves the distance", (FollowBehaviour)7, 2f, 0f, 1.5f, 0f, 3.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void Move_AtTheEnds_FollowsTheBehaviour(string name, FollowBehaviour behaviour, float a, float b, float c, float d, float e, float f)
    {
        using var ride = new Ride(StraightTrack(12f), t => t.Behaviour = behaviour);
        float max = ride.Follow.MaxDistance;
        // The first move goes from distance 0 to the start position, and the second is the step
        // under test.
        ride.Follow.Move(a + b * max);
        ride.Follow.Move(c + d * max);
        Assert.True(MathF.Abs(e + f * max - ride.Follow.Distance) < 1e-4f, $"{name}: {ride.Follow.Distance} of {max}");
        Close(ride.Info.Track.EvaluateTime(ride.Info.Track.GetTimeFromDistance(ride.Follow.Distance)), ride.Rider.Position, 1e-4f);
    }

    [Fact]
    public void Clamp_AtTheEnd_StopsShortOfTheFinalAnchor_AndFacesForwardOnceStill()
    {
        using var ride = new Ride(TurnRight(), t => t.LookForward = true);
        ride.Follow.Move(ride.Follow.MaxDistance - 0.5f);
        ride.Follow.Move(1f);
        // The sum would be 0.5 past the end, so the distance is pinned to the last table entry,
        // just before the final anchor.
        Assert.Equal(ride.Follow.MaxDistance, ride.Follow.Distance);
        Assert.Equal(ride.TableEnd, ride.Rider.Position);
        Assert.NotEqual(V(10, 0, 10), ride.Rider.Position);
        Close(V(1, 0, 0), ride.Rider.Forward, 0.05f); // still moving along the end of the bend

        ride.Follow.Move(1f);
        Assert.Equal(ride.TableEnd, ride.Rider.Position);
        // Without movement there is no direction to look along, so the rider turns to +z and does
        // not keep its last facing.
        Close(V(0, 0, 1), ride.Rider.Forward); // no movement: face +z
    }

    [Fact]
    public void MaxDistance_IsTheLengthMeasuredAtTheFollowersResolution()
    {
        using var ride = new Ride(StraightTrack(12f), t => t.EvaluationResolution = 16);
        // Of 16 steps 15 are measured, so 12 becomes 11.25.
        Assert.Equal(12f * 15f / 16f, ride.Follow.MaxDistance, 4);
        Assert.Equal(16, ride.Info.Track.LUT.Count);
    }

    [Fact]
    public void MaxDistance_IsKept_WhenAnotherFollowerRebuildsTheTable()
    {
        using var ride = new Ride(StraightTrack(12f), t => t.EvaluationResolution = 4);
        float max = ride.Follow.MaxDistance;
        var other = ride.World.CreateNode("other").AddComponent<TrackFollow>();
        other.TrackInfo = ride.Info;
        ride.World.Step(1f / 60f);
        Assert.Equal(1024, ride.Info.Track.LUT.Count);
        // The second follower rebuilds the shared table at its default of 1024 samples, but the
        // first keeps its own limit of 12 · 3/4 = 9, measured when it started.
        Assert.Equal(max, ride.Follow.MaxDistance);
        Assert.NotEqual(max, other.MaxDistance);
    }

    /// <summary>
    /// With look forward each move first faces the direction of travel and then adds the 90
    /// degrees, so the result stays at +x. Without it the turn is added to the current rotation,
    /// and four moves complete a circle.
    /// </summary>
    public static TheoryData<bool, int, Vector3> RotationCases => new()
    {
        // look forward, moves, expected forward with Rotation (0, 90, 0) on a straight +z track
        { true, 1, V(1, 0, 0) },
        { true, 3, V(1, 0, 0) },
        { false, 1, V(1, 0, 0) },
        { false, 2, V(0, 0, -1) },
        { false, 3, V(-1, 0, 0) },
        { false, 4, V(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotation_IsReappliedWithLookForward_AndAccumulatesWithout(bool lookForward, int moves, Vector3 forward)
    {
        using var ride = new Ride(StraightTrack(12f), t => { t.LookForward = lookForward; t.Rotation = V(0, 90, 0); });
        for (int i = 0; i < moves; i++) ride.Follow.Move(0.5f);
        Close(forward, ride.Rider.Forward, 1e-4f);
        Close(V(0, 1, 0), ride.Rider.Up, 1e-4f);
    }

    [Fact]
    public void Rotation_OfZero_LeavesTheRotationAsPlaced()
    {
        var placed = Rotations.Euler(10, 20, 30);
        using var ride = new Ride(StraightTrack(12f));
        ride.Rider.Rotation = placed;
        for (int i = 0; i < 5; i++) ride.Follow.Move(1f);
        // With the default settings a move changes only the position, so the rotation must not
        // drift over several moves.
        Assert.True(Rotations.Angle(placed, ride.Rider.Rotation) < 0.01f);
    }

    [Fact]
    public void WithoutSnap_TheRiderStaysUntilItsFirstMove_ThenJumpsOntoTheTrack()
    {
        using var ride = new Ride(StraightTrack(12f), owner: V(10, 0, 0), rider: V(5, 5, 5));
        ride.World.StepFrames(3);
        Assert.Equal(V(5, 5, 5), ride.Rider.Position);
        Assert.Equal(0f, ride.Follow.Distance);
        // Stepping the world does not move the rider; only Move does. A move of 0 is enough to put
        // it on the track, at the start plus the owner's position.
        ride.Follow.Move(0f);
        Assert.Equal(V(10, 0, 0), ride.Rider.Position);
    }

    [Fact]
    public void Snap_MovesOntoTheNearestOf64Samples_AndStartsFromItsDistance()
    {
        // Samples every 0.1875; z = 5 is nearest to sample 27 at 5.0625.
        using var ride = new Ride(StraightTrack(12f), t => t.SnapToCurve = true, rider: V(0.3f, 0, 5));
        Close(V(0, 0, 5.0625f), ride.Rider.Position, 1e-4f);
        // The snap also sets the starting distance. Without it the next move would begin at 0 and
        // the rider would jump back to z = 1 instead of going on to 6.0625.
        Close(5.0625f, ride.Follow.Distance, 1e-4f);
        ride.Follow.Move(1f);
        Close(V(0, 0, 6.0625f), ride.Rider.Position, 1e-4f);
    }

    [Fact]
    public void Snap_ComparesWithTheStoredPoints_ButPlacesRelativeToTheOwner()
    {
        using var ride = new Ride(StraightTrack(12f), t => t.SnapToCurve = true, owner: V(10, 0, 0), rider: V(0.3f, 0, 5));
        // The rider's own x of 0.3 is lost on snapping, and the owner's x of 10 is added to the
        // sample's position.
        Close(V(10, 0, 5.0625f), ride.Rider.Position, 1e-4f);
    }

    [Fact]
    public void Move_ReadsTheOwnersPositionEachTime()
    {
        using var ride = new Ride(StraightTrack(12f));
        ride.Follow.Move(2f);
        ride.Info.Transform.Position = V(0, 3, 0);
        // A move of 0 keeps the distance at 2 but places the rider again, which is how it picks up
        // the owner's new position.
        ride.Follow.Move(0f);
        Close(V(0, 3, 2), ride.Rider.Position, 1e-4f);
    }

    [Fact]
    public void WithoutATrackInfo_TheFollowerLogsAndNeverMoves()
    {
        using var ride = new Ride(StraightTrack(12f), rider: V(1, 2, 3), withInfo: false);
        ride.Follow.Move(1f);
        Assert.Equal(V(1, 2, 3), ride.Rider.Position);
        // The error is logged once in all, although the follower has started and Move has been
        // called; Move returns without logging again or throwing.
        Assert.Single(ride.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Move_AllocatesNothing()
    {
        // Looking forward, turning and warping are all switched on so that the measured loop runs
        // through each of them, and the parent node brings in the conversion between world and
        // local space.
        using var ride = new Ride(WindingTrack(10), t => { t.LookForward = true; t.Rotation = V(0, 15, 0); t.Behaviour = FollowBehaviour.Warp; });
        var parent = ride.World.CreateNode("cart");
        ride.Rider.SetParent(parent.Transform);
        // Moves before the measurement, so that one-time work such as compiling the methods is not
        // counted.
        for (int i = 0; i < 100; i++) ride.Follow.Move(0.37f);

        // One round with zero bytes is enough: a steady allocation in Move would show in every
        // round, while stray ones from elsewhere may touch some.
        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 1_250; i++) ride.Follow.Move(0.37f);
        }));
    }

    [Fact]
    public void ExampleFollower_RidesAtItsSpeed()
    {
        using var world = TestWorld.Create(1);
        var level = world.CreateNode("level");
        var info = level.AddComponent<TrackInfo>();
        info.Track = StraightTrack(100f);
        var node = world.CreateNode("player");
        var follow = node.AddComponent<TrackFollow>();
        follow.TrackInfo = info;
        var player = node.AddComponent<Vennik.TrackBuilder.Example.PlayerController>();
        Assert.Equal(3f, player.Speed);

        // No Move is called here; the controller drives the follower each frame. Thirty frames of
        // 0.1 at speed 3 make 9, far from the end of a 100-unit track, so no end behaviour
        // interferes.
        world.StepFrames(30, 0.1f);
        Close(9f, follow.Distance, 1e-3f);
        Close(V(0, 0, 9), node.Transform.Position, 1e-3f);
    }
}
