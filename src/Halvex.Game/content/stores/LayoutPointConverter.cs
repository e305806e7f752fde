/*
 * Maps a floor point to and from a JSON array, x before z. Read steps through the tokens in order,
 * with ReadNumber checking each coordinate, and Write emits the same shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvex.Game.Content.Stores;

/// <summary>Reads and writes <see cref="LayoutPoint"/> as a two-number array.</summary>
public sealed class LayoutPointConverter : JsonConverter<LayoutPoint>
{
    public override LayoutPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A floor point must be an array of two numbers, [x, z].");
        reader.Read();
        float x = ReadNumber(ref reader);
        reader.Read();
        float z = ReadNumber(ref reader);
        // For [1, 2, 3] this lands on the 3, not the closing bracket, so the extra number is
        // rejected. On success the reader stays on that bracket, as the serializer requires.
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException("A floor point has exactly two numbers, [x, z]; the height is always the floor.");
        return new LayoutPoint(x, z);
    }

    public override void Write(Utf8JsonWriter writer, LayoutPoint value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException("A floor point must be an array of two numbers, [x, z].");
        float v = reader.GetSingle();
        // A number beyond float range, such as 1e39, can arrive here as infinity.
        if (!float.IsFinite(v)) throw new JsonException("A floor point holds a number that is not finite.");
        return v;
    }
}
