namespace Gamebook.Engine.Platform;

/// <summary>The stored form of the preference store: one JSON document of strings and ints by key.</summary>
public sealed class PreferenceData
{
    public SortedDictionary<string, string>? Strings { get; set; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int>? Ints { get; set; } = new(StringComparer.Ordinal);
}
