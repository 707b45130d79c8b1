using Gamebook.Engine;
using Gamebook.Play.Gallery;

namespace Gamebook.Services.Prompts;

/// <summary>The clock of the prompts' cooldowns: the system's UTC time unless a test sets another.</summary>
public static class PromptClock
{
    private static TimeProvider time = TimeProvider.System;

    static PromptClock() => Statics.Register(() => time = TimeProvider.System);

    /// <summary>The time source in use.</summary>
    public static TimeProvider Time
    {
        get => time;
        set => time = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Now, in UTC ticks of 100 ns from 1 January of year 1.</summary>
    public static long UtcTicks => time.GetUtcNow().UtcTicks;

    /// <summary>
    /// True when no cooldown runs under <paramref name="key"/> (absent or 0), or when at least
    /// <paramref name="seconds"/> whole seconds have passed since it started.
    /// </summary>
    public static bool IsExpired(string key, long seconds)
    {
        var start = PreferenceArrays.GetLong(key);
        return start == 0 || (UtcTicks - start) / TimeSpan.TicksPerSecond >= seconds;
    }
}
