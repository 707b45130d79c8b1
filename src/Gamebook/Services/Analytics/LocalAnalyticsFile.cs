using System.Globalization;
using System.Text;
using Gamebook.Engine.Platform;

namespace Gamebook.Services.Analytics;

/// <summary>
/// The desktop's analytics: each event is appended as one JSON line (time, name, parameters in order) to a
/// file in the data folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalyticsFile : IAnalyticsService
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    public LocalAnalyticsFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    /// <summary>The file the events are appended to.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public bool Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                PrivateFiles.CreateFolder(folder);
            }
            PrivateFiles.AppendText(Path, Line(analyticsEvent, DateTime.UtcNow) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The JSON line of one event, written by hand in the general JSON writer's compact form and default
    /// escaping (so that an event needs no JSON library): bools and ints as JSON values, anything else
    /// as its invariant text.
    /// </summary>
    public static string Line(AnalyticsEvent analyticsEvent, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var json = new StringBuilder("{\"time\":");
        JsonStrings.AppendQuoted(json, utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        Text(json.Append(",\"name\":"), analyticsEvent.Name);
        json.Append(",\"parameters\":{");
        var first = true;
        foreach (var (key, value) in analyticsEvent.Parameters)
        {
            JsonStrings.AppendQuoted(first ? json : json.Append(','), key).Append(':');
            first = false;
            switch (value)
            {
                case bool flag:
                    json.Append(flag ? "true" : "false");
                    break;
                case int number:
                    json.Append(number.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    Text(json, Convert.ToString(value, CultureInfo.InvariantCulture));
                    break;
            }
        }
        return json.Append("}}").ToString();
    }

    // A text, or the JSON null as the writer gives it for a missing one.
    private static void Text(StringBuilder json, string? text)
    {
        if (text is null)
        {
            json.Append("null");
        }
        else
        {
            JsonStrings.AppendQuoted(json, text);
        }
    }
}
