namespace Gamebook.Combat.Minigames.SpinnerWidget;

/// <summary>The settings of one spinner run, stored as given (no range check on the chance).</summary>
public sealed class Config
{
    public Config(string title, bool isManualSpin, float successChance)
    {
        Title = title;
        IsManualSpin = isManualSpin;
        SuccessChance = successChance;
    }

    /// <summary>The text above the wheel.</summary>
    public string Title { get; }

    /// <summary>True when the reader stops the wheel with a second press.</summary>
    public bool IsManualSpin { get; }

    /// <summary>The share of the circle that wins (0.25 is a quarter); above 1 every spin wins, below 0 none does.</summary>
    public float SuccessChance { get; }
}
