using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Glossline.Platform.Services.Json;

namespace Glossline.Platform.Services;

/// <summary>
/// Fills plain records (public fields and properties) from JSON text by exact, case-sensitive member name, and
/// writes them back. Unknown names are ignored and missing ones keep the record's own defaults.
/// Reading is tolerant the way a loosely typed server needs: numbers may arrive as strings ("12"), an empty
/// string or null counts as 0, a whole float counts as an integer, and a number or bool where a string is
/// expected is taken as its text; null for a string gives "". A value that still does not fit fails the read
/// with its path. Reading never throws: a bad text returns false with a message.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = ReadOnly(NewOptions());

    /// <summary>Reads a record of type <typeparamref name="T"/>; on failure <paramref name="record"/> is null.</summary>
    public static bool TryRead<T>(string? text, out T? record, out string error) =>
        TryRead(text, () => JsonSerializer.Deserialize<T>(text!, Options), out record, out error);

    /// <summary>
    /// As <see cref="TryRead{T}(string?, out T?, out string)"/>, by metadata made at build time (a context on
    /// <see cref="NewOptions"/>): nothing is found by reflection or compiled while reading.
    /// </summary>
    public static bool TryRead<T>(string? text, JsonTypeInfo<T> type, out T? record, out string error) =>
        TryRead(text, () => JsonSerializer.Deserialize(text!, type), out record, out error);

    private static bool TryRead<T>(string? text, Func<T?> deserialize, out T? record, out string error)
    {
        record = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            record = deserialize();
        }
        catch (JsonException e)
        {
            error = e.Path is { Length: > 1 } path ? $"{Describe(e)} at {path}" : Describe(e);
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }
        if (record is null)
        {
            error = "the text holds no record";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Reads into <paramref name="record"/>, which is left as it was when the text cannot be read.</summary>
    public static bool TryFill<T>(string? text, ref T record, out string error)
    {
        if (!TryRead<T>(text, out var read, out error)) return false;
        record = read!;
        return true;
    }

    /// <summary>The record as one JSON object keyed by its member names.</summary>
    public static string Write<T>(T record, bool indented = false) =>
        JsonSerializer.Serialize(record, indented ? IndentedOptions.Value : Options);

    /// <summary>The record as one JSON object, by metadata made at build time.</summary>
    public static string Write<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    private static readonly Lazy<JsonSerializerOptions> IndentedOptions = new(() => new JsonSerializerOptions(Options) { WriteIndented = true });

    private static string Describe(JsonException e)
    {
        // The serializer's own message repeats path and position; the first sentence is the useful part.
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static JsonSerializerOptions ReadOnly(JsonSerializerOptions o)
    {
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>The records' settings, for a context of build-time metadata to read and write by.</summary>
    public static JsonSerializerOptions NewOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            ReferenceHandler = ReferenceHandler.IgnoreCycles,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        o.Converters.Add(new LenientStringConverter());
        o.Converters.Add(new LenientNumberConverterFactory());
        return o;
    }
}
