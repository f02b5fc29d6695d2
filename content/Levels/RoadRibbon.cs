using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// A flat strip that follows a track: from <c>left</c> to <c>right</c> units sideways of the centre
/// line, at height <c>y</c>, sampled every <c>spacing</c> units along the track. Built in the
/// track's own space, so the node that shows it sits at the track's origin.
/// </summary>
public static class RoadRibbon
{
    public static Mesh Build(string name, Track track, float left, float right, float y, float spacing = 1f)
    {
        float length = track.Length;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        var vertices = new Vector3[(steps + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i <= steps; i++)
        {
            float d = Math.Min(length, i * spacing);
            var frame = TrackFrame.At(track, d);
            vertices[2 * i] = frame.Offset(left) with { Y = frame.Position.Y + y };
            vertices[2 * i + 1] = frame.Offset(right) with { Y = frame.Position.Y + y };
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            uvs[2 * i] = new Vector2(0f, d);
            uvs[2 * i + 1] = new Vector2(1f, d);
        }
        var indices = new int[steps * 6];
        for (int i = 0; i < steps; i++)
        {
            int nearLeft = 2 * i, nearRight = nearLeft + 1, farLeft = nearLeft + 2, farRight = nearLeft + 3;
            // The same winding as the engine's plane: seen from above, the strip's face is up.
            indices[6 * i] = farLeft;
            indices[6 * i + 1] = farRight;
            indices[6 * i + 2] = nearRight;
            indices[6 * i + 3] = farLeft;
            indices[6 * i + 4] = nearRight;
            indices[6 * i + 5] = nearLeft;
        }
        return new Mesh(name, vertices, normals, uvs, indices);
    }
}
