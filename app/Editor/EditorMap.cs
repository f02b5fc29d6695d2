/*
 * Paints one frame of the level from the data passed in, back to front, and changes none of it.
 * Draw is the entry point and calls a private method per layer; spawners, walls and problem marks
 * are stored as a distance along the track, which TrackFrame.At turns into a position and
 * directions in the world. Those world points go through Screen, which asks the view for a canvas
 * position and reports when there is none, and the shapes then go to EditorCanvas. Draw must run
 * inside an open frame with the clip already set. The one thing kept between frames is the wall
 * table in LaidWall, which is only read.
 */
using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Pulpway.Editor;
using Vennik.TrackBuilder;
using Vennik.UI;

namespace Pulpway.App.Editor;

/// <summary>
/// Draws the level on the map: the ground, the road coloured by its curvature, the finish, the
/// spawners and walls where the game puts them, the track's handles, and markers at the problems.
/// </summary>
internal static class EditorMap
{
    /// <summary>
    /// In track units. A smaller step follows bends more closely but adds a quad and its edge lines
    /// per step, on every frame.
    /// </summary>
    private const float SampleSpacing = 1f;

    // The wall's placements as the game lays them, read once rather than on every frame.
    private static readonly Obstacle LaidWall = new();

    /// <summary>Draws the map into the view's area (the caller clips to it), in layout units.</summary>
    public static void Draw(EditorView view, EditorCanvas text, LevelDefinition level, Track track, IReadOnlyList<LevelProblem> problems, Pick selected, Pick hovered, bool autoControls)
    {
        // The order of the calls is the layering, as later shapes cover earlier ones: handles stay
        // visible over walls and spawners, and problem markers over everything. The indices paired
        // with walls and spawners are their places in the level's lists, which is what a Pick
        // holds. A problem without a Z has no place on the road and gets no marker.
        var (x, y, w, h) = view.Area;
        EditorCanvas.Rectangle(new Vector2(x, y), new Vector2(w, h), GroundColour(level.Theme));
        Grid(view);
        Road(view, text, track);
        Finish(view, track);
        foreach (var (wall, i) in level.Walls.Select((wl, i) => (wl, i))) Wall(view, track, wall, Highlight(PickKind.Wall, i, selected, hovered));
        foreach (var (spawner, i) in level.Spawners.Select((s, i) => (s, i))) Spawner(view, text, track, spawner, Highlight(PickKind.Spawner, i, selected, hovered));
        Handles(view, track, selected, hovered, autoControls);
        foreach (var problem in problems)
            if (problem.Z is float z) ProblemMarker(view, text, track, z);
    }

    /// <summary>
    /// 2 is selected, 1 is hovered, 0 is neither. Selection is tested first, so a thing that is
    /// both counts as selected and gets no hover outline.
    /// </summary>
    private static int Highlight(PickKind kind, int index, Pick selected, Pick hovered) =>
        selected.Kind == kind && selected.Index == index ? 2 : hovered.Kind == kind && hovered.Index == index ? 1 : 0;

    // Each channel cut down to a whole byte, as the editor has always shown the ground.
    private static Rgba GroundColour(LevelTheme theme) => new(Byte(theme.Ground.R), Byte(theme.Ground.G), Byte(theme.Ground.B));

    /// <summary>
    /// Clamping first keeps the cast within a byte; the cast then drops the fraction, so 0.5 gives
    /// 127.5 and ends as 127.
    /// </summary>
    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);

    private static void Grid(EditorView view)
    {
        // Lines lie at height 0, ten units apart, with thicker ones at multiples of 50 along the
        // level and at x = 0.
        var colour = new Rgba(255, 255, 255, 28);
        for (int gz = -40; gz <= 2000; gz += 10)
            Line(view, new Vector3(-60f, 0f, gz), new Vector3(60f, 0f, gz), colour, gz % 50 == 0 ? 2f : 1f);
        for (int gx = -60; gx <= 60; gx += 10)
            Line(view, new Vector3(gx, 0f, -40f), new Vector3(gx, 0f, 2000f), colour, gx == 0 ? 2f : 1f);
    }

    private static void Road(EditorView view, EditorCanvas text, Track track)
    {
        // The loop stops short of the length and the end is added on its own, so the road reaches
        // its exact end without a duplicate frame. A length of 10.5 gives frames at 0 to 10 and
        // then 10.5; a length of 10 gives 0 to 9 and then 10.
        float length = track.Length;
        var frames = new List<TrackFrame>();
        for (float d = 0f; d < length; d += SampleSpacing) frames.Add(TrackFrame.At(track, d));
        frames.Add(TrackFrame.At(track, length));

        for (int i = 0; i + 1 < frames.Count; i++)
        {
            var a = frames[i];
            var b = frames[i + 1];
            // Curvature as the turn in radians divided by the distance covered: a turn of 0.04
            // over 1 unit gives 0.04, halfway up the colour scale. Rounding can push the dot
            // product just past 1, where Acos returns NaN, hence the clamp; the 0.01 floor
            // prevents a division by zero when two frames coincide.
            float bend = MathF.Acos(Math.Clamp(Vector3.Dot(a.Forward, b.Forward), -1f, 1f)) / Math.Max(0.01f, Vector3.Distance(a.Position, b.Position));
            var colour = EditorDraw.Curvature(bend);
            var r = LevelPicking.RoadHalfWidth;
            // The corners go round the outline, two from one frame and then two from the next in
            // reverse, because Quad splits along the first-to-third diagonal. A segment with any
            // corner off the view's projection is skipped whole.
            if (Screen(view, a.Offset(-r), out var p0) && Screen(view, a.Offset(r), out var p1) && Screen(view, b.Offset(r), out var p2) && Screen(view, b.Offset(-r), out var p3))
                EditorDraw.Quad(p0, p1, p2, p3, colour);
        }
        // Edge lines and the centre line read the road's shape at a glance.
        for (int i = 0; i + 1 < frames.Count; i++)
        {
            Line(view, frames[i].Offset(-LevelPicking.RoadHalfWidth), frames[i + 1].Offset(-LevelPicking.RoadHalfWidth), Rgba.White, 2f);
            Line(view, frames[i].Offset(LevelPicking.RoadHalfWidth), frames[i + 1].Offset(LevelPicking.RoadHalfWidth), Rgba.White, 2f);
            // Two segments drawn, two left out, which makes dashes of about 2 units.
            if (i % 4 < 2) Line(view, frames[i].Position, frames[i + 1].Position, new Rgba(255, 255, 255, 150), 1f);
        }
        // Distance marks every 10 units, so placements can be read off the map.
        for (int d = 10; d < length; d += 10)
        {
            var f = TrackFrame.At(track, d);
            if (Screen(view, f.Offset(LevelPicking.RoadHalfWidth + 0.6f), out var p))
                text.Text(d.ToString(), p.X, p.Y - 7f, 14, new Rgba(255, 255, 255, 200));
        }
    }

    private static void Finish(EditorView view, Track track)
    {
        var f = TrackFrame.At(track, track.Length);
        const int squares = 8;
        // Eight squares span the road exactly. The second row starts one square further forward,
        // so the chequer extends past the track's end.
        float size = LevelPicking.RoadHalfWidth * 2f / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                float across = -LevelPicking.RoadHalfWidth + size * i;
                var corner = f.Offset(across) + f.Forward * (row * size);
                var colour = (i + row) % 2 == 0 ? Rgba.Black : Rgba.White;
                if (Screen(view, corner, out var a) && Screen(view, corner + f.Right * size, out var b) && Screen(view, corner + f.Right * size + f.Forward * size, out var c) && Screen(view, corner + f.Forward * size, out var d))
                    EditorDraw.Quad(a, b, c, d, colour);
            }
    }

    private static void Spawner(EditorView view, EditorCanvas text, Track track, SpawnerPlacement s, int highlight)
    {
        var f = TrackFrame.At(track, s.Z);
        // Without a screen point for the centre nothing is drawn, not even the stretch of a random
        // position.
        if (!Screen(view, f.Offset(s.X), out var p)) return;
        // The marker follows the zoom as a 0.7 unit radius but stays readable: 0.05 units per
        // pixel gives 14, 0.01 would give 70 and is held at 22, 0.2 would give 3.5 and is raised
        // to 6.
        float radius = Math.Clamp(0.7f / view.UnitsPerPixel(f.Position), 6f, 22f);
        if (s.RandomPositionHorizontal)
        {
            // The item may land anywhere across this stretch.
            if (Screen(view, f.Offset(-1.6f), out var l) && Screen(view, f.Offset(1.6f), out var r))
                EditorCanvas.Line(l, r, 3f, new Rgba(255, 255, 255, 140));
        }
        Marker(text, p, radius, s, highlight == 2);
        if (highlight == 1) EditorCanvas.CircleOutline(p, radius + 5f, Rgba.White);
    }

    /// <summary>A spawner's marker: its colour and its label (see <see cref="MarkerLabels"/>), at <paramref name="p"/>.</summary>
    public static void Marker(EditorCanvas text, Vector2 p, float radius, SpawnerPlacement s, bool selected = false)
    {
        // The larger disc underneath shows as a rim 2 wide. Selection recolours only this rim, so
        // the fill still tells the mode or kind.
        EditorCanvas.Circle(p, radius + 2f, selected ? EditorDraw.Accent : EditorDraw.Ink);
        EditorCanvas.Circle(p, radius, SpawnerColour(s));
        var label = MarkerLabels.Of(s);
        // Two letters take a size smaller to stay inside the circle.
        int size = (int)Math.Max(10f, radius * (label.Length > 1 ? 1.05f : 1.3f));
        // Centred by measured width and half the text size. At radius 14 a single letter takes
        // size 18 and a longer label 14.
        text.Text(label, p.X - text.TextWidth(label, size) / 2f, p.Y - size / 2f, size, EditorDraw.Ink);
    }

    /// <summary>The fill of a spawner's marker: one colour per mode, and a kind's own marker from its row for one of a kind.</summary>
    internal static Rgba SpawnerColour(SpawnerPlacement s) => s.Mode switch
    {
        CreateCollectibleMode.Good => EditorDraw.FromHex(0x8BE07A),
        CreateCollectibleMode.Bad => EditorDraw.FromHex(0xB07CC6),
        CreateCollectibleMode.Random => EditorDraw.FromHex(0xFFE27A),
        _ => Rgba.From(CollectibleKindTable.Of(s.Type ?? CollectibleType.Orange).EditorMarker),
    };

    /// <summary>
    /// A random wall is drawn as dashes of 0.5 with gaps of 0.3, the last one cut at the road's
    /// edge; a fixed one as a single bar read from the obstacle's table.
    /// </summary>
    private static void Wall(EditorView view, Track track, WallPlacement wall, int highlight)
    {
        var f = TrackFrame.At(track, wall.Z);
        var obstacle = LaidWall;
        var colour = highlight == 2 ? EditorDraw.Accent : EditorDraw.FromHex(0xB5523B);
        if (wall.Mode == CreateObstacleMode.Random)
        {
            // Any placement may come: show the whole width, dashed.
            for (float a = -LevelPicking.RoadHalfWidth; a < LevelPicking.RoadHalfWidth; a += 0.8f)
                Line(view, f.Offset(a), f.Offset(Math.Min(a + 0.5f, LevelPicking.RoadHalfWidth)), colour, 6f);
        }
        else
        {
            // Relies on the fixed modes being numbered from 1 in the order of positionsX and
            // lengths. A new mode needs an entry in both.
            int index = (int)wall.Mode - 1;
            float from = obstacle.positionsX[index], to = from + obstacle.lengths[index] + 0.5f;
            Line(view, f.Offset(from), f.Offset(to), colour, 8f);
        }
        if (highlight == 1 && Screen(view, f.Offset(-LevelPicking.RoadHalfWidth - 0.5f), out var l) && Screen(view, f.Offset(LevelPicking.RoadHalfWidth + 0.5f), out var r))
            EditorCanvas.Line(l, r, 1f, Rgba.White);
    }

    private static void Handles(EditorView view, Track track, Pick selected, Pick hovered, bool autoControls)
    {
        // Points come in threes: an anchor at each multiple of 3, with its control points just
        // before and after. With 7 points the anchors are 0, 3 and 6, and the guards skip the
        // missing neighbours at both ends.
        for (int i = 0; i < track.PointCount; i += 3)
        {
            if (i > 0) Line(view, track[i], track[i - 1], new Rgba(40, 60, 90, 200), 1.5f);
            if (i + 1 < track.PointCount) Line(view, track[i], track[i + 1], new Rgba(40, 60, 90, 200), 1.5f);
        }
        // A second pass, so the markers cover the ends of the connecting lines.
        for (int i = 0; i < track.PointCount; i++)
        {
            if (!Screen(view, track[i], out var p)) continue;
            bool anchor = i % 3 == 0;
            bool isSelected = selected.Kind == PickKind.Point && selected.Index == i;
            bool isHovered = hovered.Kind == PickKind.Point && hovered.Index == i;
            // Selection wins over the other colours. Automatic controls only turn the control
            // points greyer; anchors stay white.
            var fill = isSelected ? EditorDraw.Accent : anchor ? Rgba.White : autoControls ? new Rgba(170, 190, 215, 255) : new Rgba(120, 180, 255, 255);
            if (anchor)
            {
                EditorCanvas.Circle(p, 8f, EditorDraw.Ink);
                EditorCanvas.Circle(p, 6f, fill);
            }
            else
            {
                EditorCanvas.Rectangle(p - new Vector2(5f), new Vector2(10f), EditorDraw.Ink);
                EditorCanvas.Rectangle(p - new Vector2(3.5f), new Vector2(7f), fill);
            }
            if (isHovered) EditorCanvas.CircleOutline(p, 12f, Rgba.White);
        }
    }

    private static void ProblemMarker(EditorView view, EditorCanvas text, Track track, float z)
    {
        var f = TrackFrame.At(track, z);
        // Stands off the opposite edge from the distance numbers, so the two do not overlap.
        if (!Screen(view, f.Offset(-LevelPicking.RoadHalfWidth - 1.2f), out var p)) return;
        EditorDraw.Triangle(p + new Vector2(0f, -11f), p + new Vector2(-10f, 8f), p + new Vector2(10f, 8f), EditorDraw.Warning);
        text.Text("!", p.X - text.TextWidth("!", 16) / 2f, p.Y - 7f, 16, Rgba.White);
    }

    private static void Line(EditorView view, Vector3 a, Vector3 b, Rgba colour, float thick)
    {
        // A line with either end unprojectable is dropped whole, not shortened.
        if (Screen(view, a, out var pa) && Screen(view, b, out var pb)) EditorCanvas.Line(pa, pb, thick, colour);
    }

    private static bool Screen(EditorView view, Vector3 world, out Vector2 pixel)
    {
        // On false, pixel is (0, 0) and not a real position, so callers must test the result
        // before using it.
        var p = view.ToScreen(world);
        pixel = p ?? default;
        return p is not null;
    }
}
