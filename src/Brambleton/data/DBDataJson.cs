using System.Text.Json.Serialization;

namespace Brambleton.Data;

/// <summary>The record's JSON writer made at build time: the same text as the reflection serializer with fields
/// included, written straight into a reused buffer without boxing or reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DBData))]
internal sealed partial class DBDataJson : JsonSerializerContext
{
}
