using Gamebook.Engine.Rendering;

namespace Gamebook.Screens;

/// <summary>One look of a button: its face, its text and the thin edge that frames it.</summary>
public sealed record ButtonStyle(Color Face, Color Ink, Color Edge)
{
    /// <summary>The main action of a panel.</summary>
    public static readonly ButtonStyle Primary = new(Palette.Wood, Palette.Paper, Palette.GoldDeep);

    /// <summary>A secondary action beside the main one.</summary>
    public static readonly ButtonStyle Secondary = new(Palette.WoodLight, Palette.Paper, Palette.Wood);

    /// <summary>Close and cancel.</summary>
    public static readonly ButtonStyle Quiet = new(Palette.Ink, Palette.Paper, Palette.InkSoft);

    /// <summary>A light button on a dark ground (the cover).</summary>
    public static readonly ButtonStyle Light = new(Palette.Paper, Palette.Ink, Palette.GoldDeep);

    /// <summary>The combat button while the reader attacks.</summary>
    public static readonly ButtonStyle Attack = new(Palette.Ember, Palette.Paper, Palette.Gold);

    /// <summary>The combat button while the reader defends.</summary>
    public static readonly ButtonStyle Defend = new(Palette.Slate, Palette.Paper, Palette.Gold);

    /// <summary>Every style, in the order above.</summary>
    public static IReadOnlyList<ButtonStyle> All { get; } = [Primary, Secondary, Quiet, Light, Attack, Defend];
}
