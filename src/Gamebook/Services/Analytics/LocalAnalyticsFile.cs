using System.Text;
using System.Text.Json;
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

    /// <summary>The JSON line of one event.</summary>
    public static string Line(AnalyticsEvent analyticsEvent, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", analyticsEvent.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in analyticsEvent.Parameters)
            {
                switch (value)
                {
                    case bool flag:
                        json.WriteBoolean(key, flag);
                        break;
                    case int number:
                        json.WriteNumber(key, number);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
