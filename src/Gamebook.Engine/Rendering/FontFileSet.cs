namespace Gamebook.Engine.Rendering;

/// <summary>
/// The font files of the four faces. A face without its own file uses the regular one (the
/// backend may then slant or embolden nothing: the text is simply drawn regular).
/// </summary>
public sealed record FontFileSet(string Regular, string? Bold = null, string? Italic = null, string? BoldItalic = null)
{
    /// <summary>The file for <paramref name="style"/>: its own, else the nearest face that exists.</summary>
    public string For(FontStyle style) => style switch
    {
        FontStyle.BoldItalic => BoldItalic ?? Bold ?? Italic ?? Regular,
        FontStyle.Bold => Bold ?? Regular,
        FontStyle.Italic => Italic ?? Regular,
        _ => Regular,
    };
}
