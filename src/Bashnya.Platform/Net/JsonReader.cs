using System.Text.Json;

namespace Bashnya.Platform.Net;

/// <summary>Fills a record or class from JSON text received from outside, without ever throwing.</summary>
public static class JsonReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>
    /// Fills <paramref name="value"/> from <paramref name="json"/> by exact member name (properties and fields);
    /// false on malformed JSON, a wrong value type, or a JSON null.
    /// </summary>
    public static bool TryFill<T>(string json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            return value is not null;
        }
        catch (Exception)
        {
            // Text from a server is untrusted: besides JsonException a type's own constructor or setter may throw.
            value = default;
            return false;
        }
    }
}
