/*
 * Turns a log level and a time into culture-independent text; levels besides Info and Warning read
 * as ERROR.
 */
using System.Globalization;

namespace Gamebook.Engine.Platform;

internal static class LogFormat
{
    public static string Level(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    public static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
}
