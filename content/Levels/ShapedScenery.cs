using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// The scenery of a level whose file shapes its track: the road, its edges and centre dashes follow
/// the curve, the roadside stands beside it at the same spacing as on a straight level, the ground
/// reaches past the whole track and the finish faces along the road's last stretch.
/// </summary>
public sealed class ShapedScenery(ModelKit kit, LevelScenery straight)
{
    private const float HalfRoad = LevelScenery.RoadWidth / 2f;

    public SceneNode Build(SceneNode levelRoot, Track track, LevelTheme theme, GameRandom random)
    {
        var scenery = levelRoot.CreateChild("Scenery");
        float length = track.Length;

        var (min, max) = Bounds(track);
        var centre = (min + max) / 2f;
        var size = max - min + new Vector2(120f, 140f);
        var ground = kit.Part(scenery, "Ground", kit.Meshes.Plane, theme.Ground, new Vector3(centre.X, -0.02f, centre.Y), new Vector3(size.X, 1f, size.Y));
        int ignoreBounds = levelRoot.World.Layers.NameToLayer("IgnoreBounds");
        if (ignoreBounds >= 0) ground.Layer = ignoreBounds;
        LevelScenery.Floor(scenery, centre, size);

        Strip(scenery, "Road", track, -HalfRoad, HalfRoad, LevelScenery.RoadTop, theme.Road);
        Strip(scenery, "Edge L", track, -HalfRoad - 0.1f, -HalfRoad + 0.1f, 0.02f, theme.RoadEdge);
        Strip(scenery, "Edge R", track, HalfRoad - 0.1f, HalfRoad + 0.1f, 0.02f, theme.RoadEdge);
        for (float d = 2f; d < length; d += 4f)
        {
            var frame = TrackFrame.At(track, d);
            var dash = kit.Part(scenery, "Dash", kit.Meshes.Box, theme.RoadEdge.WithAlpha(1f), frame.Position + new Vector3(0f, -0.035f, 0f), new Vector3(0.12f, 0.1f, 1.4f));
            dash.Transform.Rotation = frame.Rotation;
        }

        for (float d = -6f; d < length + 40f; d += 7f)
            for (int side = -1; side <= 1; side += 2)
            {
                var pivot = At(scenery, "Roadside", track, d + random.Range(-1.5f, 1.5f));
                straight.ThemedRoadside(pivot, side, 0f, theme, random);
            }
        straight.Finish(At(scenery, "Finish Line", track, length), 0f, theme);
        return scenery;
    }

    /// <summary>A pivot at <paramref name="distance"/> along the track, facing along it; past either end it carries on straight.</summary>
    private static SceneNode At(SceneNode parent, string name, Track track, float distance)
    {
        float length = track.Length;
        var frame = TrackFrame.At(track, distance);
        var position = frame.Position;
        if (distance < 0f) position += frame.Forward * distance;
        else if (distance > length) position += frame.Forward * (distance - length);
        var pivot = ModelKit.Pivot(parent, name, position);
        pivot.Transform.Rotation = frame.Rotation;
        return pivot;
    }

    private void Strip(SceneNode parent, string name, Track track, float left, float right, float y, Color colour) =>
        kit.Part(parent, name, RoadRibbon.Build(name, track, left, right, y), colour, Vector3.Zero, Vector3.One);

    private static (Vector2 Min, Vector2 Max) Bounds(Track track)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (float d = 0f; d <= track.Length; d += 2f)
        {
            var p = TrackFrame.At(track, d).Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }
}
