/*
 * Converts the point list to and from nested JSON arrays in one forward pass, with Read and Write
 * mirroring each other's x, y, z order. Neither checks the 3n + 1 point count, and an empty array
 * gives an empty list.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vennik.TrackBuilder;

/// <summary>
/// Stores a list of 3D vectors as an array of [x, y, z] arrays: System.Text.Json skips the fields of
/// <see cref="Vector3"/>, and level files stay readable this way.
/// </summary>
public sealed class Vector3ListJsonConverter : JsonConverter<List<Vector3>>
{
    public override List<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of [x, y, z] points.");
        var list = new List<Vector3>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a point as [x, y, z].");
            float x = ReadComponent(ref reader), y = ReadComponent(ref reader), z = ReadComponent(ref reader);
            // Consumes the point's own closing bracket, so the loop's end test sees only the outer
            // one; [1, 2, 3, 4] fails here on the 4.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("A point has exactly three numbers.");
            list.Add(new Vector3(x, y, z));
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<Vector3> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var v in value)
        {
            writer.WriteStartArray();
            // Utf8JsonWriter rejects NaN and infinity, so such a coordinate makes the write throw.
            writer.WriteNumberValue(v.X);
            writer.WriteNumberValue(v.Y);
            writer.WriteNumberValue(v.Z);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    private static float ReadComponent(ref Utf8JsonReader reader)
    {
        // Advances exactly one token per call; for [1, 2] the third call meets the closing bracket
        // and throws.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException("A point has exactly three numbers.");
        return reader.GetSingle();
    }
}
