using System.Text.Json;

namespace Gamebook.Services.Http;

/// <summary>Reads a reply body as a JSON object into a plain record; members the record lacks are ignored.</summary>
public static class ServiceJson
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>
    /// The record read from <paramref name="body"/>; null when the body is the JSON null.
    /// </summary>
    /// <exception cref="JsonException">The body is not JSON, or not an object of the record's shape.</exception>
    public static T? Read<T>(string body) where T : class
    {
        ArgumentNullException.ThrowIfNull(body);
        return JsonSerializer.Deserialize<T>(body, options);
    }
}
