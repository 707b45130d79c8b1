using System.Diagnostics.CodeAnalysis;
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

    /// <summary>
    /// As <see cref="Read{T}"/>, with a body that cannot be read given as false and the reason in
    /// <paramref name="error"/>. A caller that goes through here names no type of the JSON library, so
    /// it does not load the library before a reply has come.
    /// </summary>
    public static bool TryRead<T>(string body, out T? value, [NotNullWhen(false)] out string? error) where T : class
    {
        try
        {
            value = Read<T>(body);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }
}
