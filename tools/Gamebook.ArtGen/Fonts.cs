using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// The lettering of the art (cover title, map names, initials): a book serif found on the machine;
/// <c>--font</c> names another. Falls back to Skia's default face when none of them exists.
/// </summary>
public static class Fonts
{
    public static string? Override { get; set; }

    private static readonly string[] Regular =
    {
        "/usr/share/fonts/opentype/urw-base35/P052-Roman.otf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf",
    };

    private static readonly string[] Bold =
    {
        "/usr/share/fonts/opentype/urw-base35/P052-Bold.otf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf",
    };

    private static readonly string[] Italic =
    {
        "/usr/share/fonts/opentype/urw-base35/P052-Italic.otf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Italic.ttf",
    };

    public static SKTypeface Serif(bool bold = false) => Load(bold ? Bold : Regular);

    public static SKTypeface SerifItalic() => Load(Italic);

    private static SKTypeface Load(string[] candidates)
    {
        if (Override is { } path && File.Exists(path))
        {
            return SKTypeface.FromFile(path);
        }
        foreach (var c in candidates)
        {
            if (File.Exists(c))
            {
                return SKTypeface.FromFile(c);
            }
        }
        return SKTypeface.CreateDefault();
    }
}
