using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quartet.Profile;

/// <summary>
/// The records' floats stay finite both ways. JSON can hold numbers beyond the float range (1e39),
/// which would read as infinity, and infinity cannot be written back: such a value is clamped to the
/// largest finite float instead, and a non-finite value in memory is written clamped (NaN as 0).
/// </summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value))
            throw new JsonException("expected a number");
        return Finite(value);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Finite(value));

    static float Finite(float value) =>
        float.IsNaN(value) ? 0f : float.IsPositiveInfinity(value) ? float.MaxValue : float.IsNegativeInfinity(value) ? -float.MaxValue : value;
}
