namespace Gamebook.Services.Analytics;

/// <summary>Where analytics events go. Never blocks the caller.</summary>
public interface IAnalyticsService
{
    /// <summary>Takes <paramref name="analyticsEvent"/>; false (never an exception) when it could not be kept or sent.</summary>
    bool Send(AnalyticsEvent analyticsEvent);
}
