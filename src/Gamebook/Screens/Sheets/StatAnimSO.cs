using Gamebook.Engine.Rendering;

namespace Gamebook.Screens.Sheets;

/// <summary>The settings of a stat row's change pulse, shared by the rows.</summary>
public sealed class StatAnimSO
{
    public int Vibrato { get; set; } = 19;

    public float Elasticity { get; set; } = 2f;

    /// <summary>Seconds.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Layout units of the upward punch.</summary>
    public int Distance { get; set; } = 40;

    public float Scale { get; set; } = 1.5f;

    /// <summary>The colour the icon and labels flash to; unset by default.</summary>
    public Color FinalColor { get; set; }
}
