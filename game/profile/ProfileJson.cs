using System.Text.Json.Serialization;

namespace Quartet.Profile;

/// <summary>Source-generated JSON for the records: compact, fields in declaration order, exact names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false,
    NumberHandling = JsonNumberHandling.Strict, Converters = [typeof(FiniteFloatConverter)])]
[JsonSerializable(typeof(Save))]
[JsonSerializable(typeof(SaveShop))]
[JsonSerializable(typeof(HeroBlueprint))]
internal sealed partial class ProfileJson : JsonSerializerContext
{
}
