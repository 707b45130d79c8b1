namespace Gamebook.Engine.Tweening;

/// <summary>The shape of a punch: a shake towards the punch direction that dies out by the end.</summary>
internal static class Punches
{
    /// <summary>
    /// The share of the punch applied at <paramref name="t"/> (0..1): starts and ends at 0, first
    /// reaches towards the punch, then swings <paramref name="vibrato"/> times with a linearly
    /// shrinking size; <paramref name="elasticity"/> (0..1) scales the swings past the start.
    /// </summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        var swings = Math.Max(vibrato, 1);
        var wave = MathF.Sin(t * swings * MathF.PI);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }
        return wave * (1f - t);
    }
}
