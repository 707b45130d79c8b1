namespace Gamebook.Engine.Platform;

/// <summary>The stored form of the preference store: one JSON document of strings and ints by key.</summary>
public sealed class PreferenceData
{
    /// <summary>The strings by key (a key whose value was read as JSON null is left out).</summary>
    public Dictionary<string, string>? Strings { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, int>? Ints { get; set; } = new(StringComparer.Ordinal);
}
