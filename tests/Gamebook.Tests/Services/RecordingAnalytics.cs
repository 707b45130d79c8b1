using Gamebook.Services.Analytics;

namespace Gamebook.Tests.Services;

/// <summary>Keeps the events it is given as "name(key=value, ...)" lines.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public bool Send(AnalyticsEvent analyticsEvent)
    {
        Events.Add(analyticsEvent.Name + "(" + string.Join(", ", analyticsEvent.Parameters.Select(p => p.Key + "=" + p.Value)) + ")");
        return true;
    }
}
