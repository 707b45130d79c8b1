namespace Gamebook.Services.Analytics;

/// <summary>One analytics event: its name and its parameters in order (values are texts, ints or bools).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters);
