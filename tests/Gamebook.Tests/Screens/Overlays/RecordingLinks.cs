using Gamebook.Services.Links;

namespace Gamebook.Tests.Screens.Overlays;

/// <summary>A link platform that records what the app opened and shared instead of leaving it.</summary>
internal sealed class RecordingLinks : ILinkPlatform
{
    public List<string> Calls { get; } = new();

    public bool OpenUrl(string url)
    {
        Calls.Add("open " + url);
        return true;
    }

    public bool Share(string subject, string text)
    {
        Calls.Add("share " + text);
        return true;
    }
}
