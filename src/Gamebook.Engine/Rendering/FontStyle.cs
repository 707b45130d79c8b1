namespace Gamebook.Engine.Rendering;

/// <summary>The face of a text run; bold and italic combine (Bold | Italic is BoldItalic).</summary>
[Flags]
public enum FontStyle
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
