namespace Gamebook.Engine.Platform;

/// <summary>
/// Uniform random numbers that tests can repeat: give a seed. <see cref="Shared"/> is the app's source;
/// a test installs a seeded one, and every reset puts an unseeded one back. Main thread only.
/// </summary>
public sealed class RandomSource
{
    private static RandomSource? shared;
    private readonly Random random;

    static RandomSource() => Statics.Register(() => shared = null);

    /// <param name="seed">Null for an unpredictable sequence.</param>
    public RandomSource(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    public static RandomSource Shared
    {
        get => shared ??= new RandomSource();
        set => shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>An int in [0, <paramref name="maxExclusive"/>); 0 when the bound is 0 or less.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : random.Next(maxExclusive);

    /// <summary>An int in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public float Range(float min, float maxInclusive)
    {
        if (maxInclusive <= min)
        {
            return min;
        }
        var t = random.NextDouble();
        return Math.Min(maxInclusive, (float)(min + (maxInclusive - (double)min) * t));
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
