/*
 * Keeps string members from being null after a read by turning each scalar token into text.
 * Objects and arrays throw JsonException.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glossline.Platform.Services.Json;

/// <summary>Reads a number or bool as its JSON text and null as "", so a loose server cannot break a string field.</summary>
internal sealed class LenientStringConverter : JsonConverter<string>
{
    /// <summary>
    /// By default a converter for a reference type is bypassed on null, which would leave null in
    /// the member.
    /// </summary>
    public override bool HandleNull => true;

    /// <summary>
    /// Numbers keep their spelling, so 1.50 becomes "1.50".
    /// </summary>
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString() ?? "",
            JsonTokenType.Null => "",
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            _ => throw new JsonException($"expected a string, found {reader.TokenType}"),
        };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        // HandleNull sends nulls here too; written as null, they read back as "".
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
