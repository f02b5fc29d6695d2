/*
 * Checks how a distributor component puts copies of a template along the track held by a TrackInfo
 * on the same node. Level builds the world and adds the distributor after the track is set,
 * Configure fills in its settings, and Place creates the copies that the tests then read from
 * Objects. Settings have to be in place before Place is called. The tests cover where the copies
 * stand and face, and what happens to an existing set when Place runs again, the component is
 * switched off or on, or its node is destroyed.
 */
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackDistributeTests
{
    private static readonly Template Marker = new("marker", w => w.CreateNode("marker"));

    /// <summary>A level node at <paramref name="owner"/> with the track; the distributor is added at run time, as level setup does.</summary>
    private static (World World, TrackInfo Info, TrackDistribute Distribute) Level(Track track, Vector3 owner = default)
    {
        var world = TestWorld.Create(1);
        var node = world.CreateNode("level");
        node.Transform.Position = owner;
        var info = node.AddComponent<TrackInfo>();
        info.Track = track;
        var distribute = node.AddComponent<TrackDistribute>();
        return (world, info, distribute);
    }

    /// <summary>A quarter circle of radius 20: at spacing 10 it yields exactly three points, none in a line.</summary>
    private static Track Arc()
    {
        // The control distance that makes one cubic curve follow a quarter circle closely:
        // 0.5522847 of the radius, here about 11.05. The arc is then about 31.4 long, so spacing
        // 10 lands at 10, 20 and 30.
        const float k = 0.5522847f * 20f;
        var track = new Track(Vector3.Zero);
        // The end anchor moves before its control, because moving anchor 3 carries point 2 along;
        // in the other order point 2 would be dragged off its place.
        track.MovePoint(3, V(20, 0, 20));
        track.MovePoint(1, V(0, 0, k));
        track.MovePoint(2, V(20 - k, 0, 20));
        return track;
    }

    private static void Configure(TrackDistribute d, float spacing = 10f, int amountToIgnore = 1, bool ignoreLastPoint = true)
    {
        d.Template = Marker;
        d.Spacing = spacing;
        d.AmountToIgnore = amountToIgnore;
        d.ignoreLastPoint = ignoreLastPoint;
    }

    [Fact]
    public void AddedAtRunTime_PlacesNothing_UntilConfiguredAndPlaced()
    {
        var (_, _, distribute) = Level(Arc());
        Assert.Empty(distribute.Objects);
        Assert.Equal((1f, 1, true), (distribute.Spacing, distribute.AmountToIgnore, distribute.ignoreLastPoint));
        Configure(distribute);
        // Three points lie on the arc and the default ignores the last, which leaves two copies.
        distribute.Place();
        Assert.Equal(2, distribute.Objects.Count);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void Place_OnThreePoints_LeavesOutTheLastOnlyWhenAsked(bool ignoreLastPoint, int expected)
    {
        var (_, info, distribute) = Level(Arc(), owner: V(5, 0, -2));
        Configure(distribute, ignoreLastPoint: ignoreLastPoint);
        // The expected points use the same spacing and ignore count as Configure. They are
        // relative to the track, so the owner's position is added before comparing them with the
        // copies.
        var pts = info.Track.EvaluatePoints(10f, 1f, 1);
        Assert.Equal(3, pts.Length);

        distribute.Place();

        Assert.Equal(expected, distribute.Objects.Count);
        for (int i = 0; i < expected; i++)
        {
            var copy = distribute.Objects[i];
            Close(pts[i] + V(5, 0, -2), copy.Position, 1e-4f);
            Assert.Same(distribute.Transform, copy.Parent);
        }
        // A copy faces along the line between its neighbours: the first from itself to the next
        // point, a middle one from the previous point to the next, the last from the previous
        // point to itself. Copy 1 still turns towards point 2 when that point gets no copy.
        Close(Vector3.Normalize(pts[1] - pts[0]), distribute.Objects[0].Forward, 1e-4f);
        Close(Vector3.Normalize(pts[2] - pts[0]), distribute.Objects[1].Forward, 1e-4f);
        if (expected == 3) Close(Vector3.Normalize(pts[2] - pts[1]), distribute.Objects[2].Forward, 1e-4f);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Place_OnASinglePoint_PlacesAtMostOneUnturnedCopy(bool ignoreLastPoint, int expected)
    {
        var (_, _, distribute) = Level(Arc());
        // Spacing 100 exceeds the arc's length of about 31.4, so the start anchor, kept by
        // ignoring 0, is the only point. It is also the last one, so ignoring the last leaves
        // nothing, and with no neighbour there is no direction to turn to.
        Configure(distribute, spacing: 100f, amountToIgnore: 0, ignoreLastPoint: ignoreLastPoint);
        distribute.Place();
        Assert.Equal(expected, distribute.Objects.Count);
        if (expected == 1) Assert.Equal(Quaternion.Identity, distribute.Objects[0].Rotation);
    }

    [Fact]
    public void Place_Twice_LeavesOneSet()
    {
        var (_, _, distribute) = Level(Arc());
        Configure(distribute, spacing: 2f);
        distribute.Place();
        var first = distribute.Objects.ToList();
        distribute.Place();
        // The old copies must be gone as soon as Place returns, since no world step runs in
        // between.
        Assert.All(first, t => Assert.False(EngineObject.IsAlive(t)));
        Assert.Equal(first.Count, distribute.Objects.Count);
        Assert.Equal(first.Count, distribute.Transform.ChildCount);
    }

    [Fact]
    public void Disabling_RemovesEveryCopy_AndEnabling_PlacesAFreshSet()
    {
        var (_, _, distribute) = Level(Arc());
        Configure(distribute, spacing: 2f);
        distribute.Place();
        var placed = distribute.Objects.ToList();

        distribute.Enabled = false;
        Assert.Empty(distribute.Objects);
        Assert.All(placed, t => Assert.False(EngineObject.IsAlive(t)));
        Assert.Equal(0, distribute.Transform.ChildCount);

        // Enabling places the set by itself, from the settings that were kept while disabled; no
        // call to Place is needed.
        distribute.Enabled = true;
        Assert.Equal(placed.Count, distribute.Objects.Count);
        Assert.All(distribute.Objects, t => Assert.True(EngineObject.IsAlive(t)));
    }

    /// <summary>
    /// Each case spoils one setting after a valid placement, so Place must check its settings
    /// before it removes the old set.
    /// </summary>
    public static TheoryData<string, Action<TrackDistribute>> DoNothingCases => new()
    {
        { "no template", d => d.Template = null },
        { "spacing 0", d => d.Spacing = 0f },
        { "negative spacing", d => d.Spacing = -1f },
    };

    [Theory]
    [MemberData(nameof(DoNothingCases))]
    public void Place_WithoutTemplateOrSpacing_DoesNothing_AndKeepsTheOldSet(string name, Action<TrackDistribute> spoil)
    {
        var (_, _, distribute) = Level(Arc());
        Configure(distribute, spacing: 2f);
        distribute.Place();
        var placed = distribute.Objects.ToList();
        spoil(distribute);
        distribute.Place();
        // Comparing the sequences shows that the very same copies remain, not a new set of equal
        // size.
        Assert.True(placed.SequenceEqual(distribute.Objects), name);
        Assert.All(placed, t => Assert.True(EngineObject.IsAlive(t)));
    }

    [Fact]
    public void DestroyingTheLevel_TakesTheCopiesWithIt()
    {
        var (world, _, distribute) = Level(Arc());
        Configure(distribute, spacing: 2f);
        distribute.Place();
        var placed = distribute.Objects.ToList();
        world.Destroy(distribute.Node);
        // The copies are checked after one step, so the rule is that they are gone by the next
        // frame, not at the moment Destroy returns.
        world.Step(1f / 60f);
        Assert.All(placed, t => Assert.False(EngineObject.IsAlive(t)));
    }
}
