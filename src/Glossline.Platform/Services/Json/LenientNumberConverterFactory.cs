/*
 * Gives the serializer one set of rules for nine number types. CanConvert picks the types,
 * CreateConverter closes the generic Converter over the requested one, and the serializer then
 * calls Read and Write on that instance. Read reduces number and string tokens to text so that
 * Parse treats both alike. A failure is a JsonException, which JsonRecords.TryRead turns into its
 * error message.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glossline.Platform.Services.Json;

/// <summary>
/// Numbers as a loose server sends them: a JSON number, a numeric string, an empty string or null (0), and for
/// integer fields a float with no fraction ("12.0"). Anything else, or a value out of range, fails the read.
/// </summary>
internal sealed class LenientNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(t))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, INumber<T>
    {
        private static readonly bool IsInteger = typeof(T) != typeof(float) && typeof(T) != typeof(double) && typeof(T) != typeof(decimal);

        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    return T.Zero;
                case JsonTokenType.Number:
                    // A token split across buffer segments is held in ValueSequence, not in
                    // ValueSpan, so both sources are needed.
                    return Parse(System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan));
                case JsonTokenType.String:
                    var s = reader.GetString()!.Trim();
                    return s.Length == 0 ? T.Zero : Parse(s);
                default:
                    throw new JsonException($"expected a number, found {reader.TokenType}");
            }
        }

        private static T Parse(string s)
        {
            var invariant = CultureInfo.InvariantCulture;
            if (!IsInteger && T.TryParse(s, NumberStyles.Float, invariant, out var real)) return real;
            if (IsInteger)
            {
                if (T.TryParse(s, NumberStyles.Integer, invariant, out var whole)) return whole;
                // "12.0" fails the integer parse above but equals its own truncation here and
                // becomes 12. "12.5" does not, and "300" for a byte overflows in CreateChecked;
                // both fall through to the exception below.
                if (decimal.TryParse(s, NumberStyles.Float, invariant, out var d) && d == decimal.Truncate(d))
                {
                    try { return T.CreateChecked(d); }
                    catch (OverflowException) { }
                }
            }
            throw new JsonException($"\"{s}\" is not a {(IsInteger ? "whole number" : "number")} in range");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            switch (value)
            {
                // JSON has no literal for NaN or infinity, so they go out as strings, which Parse
                // accepts back by name.
                case float f when !float.IsFinite(f):
                    writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                    break;
                case double x when !double.IsFinite(x):
                    writer.WriteStringValue(x.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    // Skipping validation relies on the text already being a JSON number:
                    // non-finite values were handled above, and the invariant culture rules out a
                    // decimal comma.
                    writer.WriteRawValue(((IFormattable)value).ToString(FormatFor(value), CultureInfo.InvariantCulture), skipInputValidation: true);
                    break;
            }
        }

        /// <summary>
        /// "R" gives text that reads back to the same value; integers and decimal would throw
        /// FormatException on it, so they use the default format.
        /// </summary>
        private static string? FormatFor(T value) => value is float or double ? "R" : null;
    }
}
