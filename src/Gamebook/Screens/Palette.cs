using Gamebook.Engine.Rendering;

namespace Gamebook.Screens;

/// <summary>
/// The colours of every screen, taken from the reading screen: paper and ink for pages and text, wood
/// for buttons and frames, gold for what is earned or pointed at. Screens mix these and nothing else, so
/// no screen falls back on a toolkit's flat primaries.
/// </summary>
public static class Palette
{
    public static readonly Color Paper = Color.FromBytes(240, 233, 218);
    public static readonly Color PaperDark = Color.FromBytes(222, 210, 186);
    public static readonly Color Ink = Color.FromBytes(46, 36, 28);
    public static readonly Color InkSoft = Color.FromBytes(98, 84, 70);
    public static readonly Color Wood = Color.FromBytes(92, 58, 36);
    public static readonly Color WoodLight = Color.FromBytes(130, 88, 56);
    public static readonly Color Gold = Color.FromBytes(251, 220, 65);
    public static readonly Color GoldDeep = Color.FromBytes(196, 150, 40);
    public static readonly Color Night = Color.FromBytes(28, 22, 20);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>Attack, harm and failure: a sealing-wax red, never the toolkit's pure red.</summary>
    public static readonly Color Ember = Color.FromBytes(168, 33, 35);

    /// <summary>Defence: a deep ink blue, never the toolkit's pure blue.</summary>
    public static readonly Color Slate = Color.FromBytes(46, 74, 112);

    /// <summary>Success.</summary>
    public static readonly Color Leaf = Color.FromBytes(32, 168, 96);

    /// <summary>The place or item the reader is at or can travel to.</summary>
    public static readonly Color Teal = Color.FromBytes(26, 120, 140);
}
