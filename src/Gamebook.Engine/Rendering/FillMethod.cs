namespace Gamebook.Engine.Rendering;

/// <summary>How a filled picture shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None = 0,

    /// <summary>A left (or right) part of the width.</summary>
    Horizontal = 1,

    /// <summary>A pie slice of a full turn around the centre.</summary>
    Radial360 = 2,
}

/// <summary>Where a horizontal fill starts.</summary>
public enum OriginHorizontal
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a radial fill starts (the slice grows from this side of the centre).</summary>
public enum Origin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
