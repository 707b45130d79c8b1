using Gamebook.Engine.Platform;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// Finds the fonts to draw with, first match wins: a configured file or folder, then a font in the
/// book's interface folder, then the system's sans font through fontconfig ("fc-match").
/// In a folder the faces are told apart by their file names ("Bold", "Italic"/"Oblique").
/// </summary>
public static class FontFinder
{
    private static readonly string[] extensions = [".ttf", ".otf"];

    /// <summary>The fonts to use, or null when none is found anywhere.</summary>
    /// <param name="setting">A font file or a folder of fonts; ignored when null, empty or missing.</param>
    /// <param name="bookUiFolder">The book's interface folder on disk; ignored when null or missing.</param>
    /// <param name="systemLookup">Asks the system for a face by a fontconfig pattern; defaults to running fc-match.</param>
    public static FontFileSet? Find(string? setting, string? bookUiFolder, Func<string, string?>? systemLookup = null)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (File.Exists(setting) && IsFontFile(setting))
            {
                // A single file: its sibling faces are used when they sit beside it.
                return FromFolder(Path.GetDirectoryName(Path.GetFullPath(setting))!, Path.GetFullPath(setting));
            }
            if (Directory.Exists(setting) && FromFolder(setting, null) is { } configured)
            {
                return configured;
            }
        }
        if (!string.IsNullOrWhiteSpace(bookUiFolder) && Directory.Exists(bookUiFolder) && FromFolder(bookUiFolder, null) is { } book)
        {
            return book;
        }
        if (systemLookup is null && HelperPrograms.Find("fc-match") is null)
        {
            Log.Warning("The system's fonts cannot be looked up: fc-match is not on the PATH");
            return null;
        }
        return FromSystem(systemLookup ?? FcMatch);
    }

    /// <summary>Sorts the font files of a folder into faces; <paramref name="regular"/> forces the regular face.</summary>
    public static FontFileSet? FromFolder(string folder, string? regular)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder).Where(IsFontFile).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        string? bold = null, italic = null, boldItalic = null, plain = null;
        var family = regular is null ? null : FamilyOf(regular);
        foreach (var file in files)
        {
            if (family is not null && !string.Equals(FamilyOf(file), family, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var name = Path.GetFileNameWithoutExtension(file);
            var isBold = name.Contains("bold", StringComparison.OrdinalIgnoreCase);
            var isItalic = name.Contains("italic", StringComparison.OrdinalIgnoreCase)
                || name.Contains("oblique", StringComparison.OrdinalIgnoreCase);
            if (isBold && isItalic)
            {
                boldItalic ??= file;
            }
            else if (isBold)
            {
                bold ??= file;
            }
            else if (isItalic)
            {
                italic ??= file;
            }
            else if (!IsOtherWeight(name))
            {
                plain ??= file;
            }
        }
        var chosen = regular ?? plain;
        return chosen is null ? null : new FontFileSet(chosen, bold, italic, boldItalic);
    }

    private static FontFileSet? FromSystem(Func<string, string?> lookup)
    {
        var regular = Existing(lookup("sans"));
        if (regular is null)
        {
            return null;
        }
        string? Face(string pattern)
        {
            var file = Existing(lookup(pattern));
            return file == regular ? null : file;
        }
        return new FontFileSet(regular, Face("sans:bold"), Face("sans:italic"), Face("sans:bold:italic"));
    }

    private static string? Existing(string? path) =>
        !string.IsNullOrWhiteSpace(path) && File.Exists(path.Trim()) && IsFontFile(path.Trim()) ? path.Trim() : null;

    private static bool IsFontFile(string path) =>
        extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    // "DejaVuSans-Bold" and "DejaVuSans" share the family "DejaVuSans".
    private static string FamilyOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var cut = name.IndexOfAny(['-', '_', ' ']);
        return cut > 0 ? name[..cut] : name;
    }

    private static bool IsOtherWeight(string name) =>
        name.Contains("light", StringComparison.OrdinalIgnoreCase)
        || name.Contains("thin", StringComparison.OrdinalIgnoreCase)
        || name.Contains("condensed", StringComparison.OrdinalIgnoreCase)
        || name.Contains("mono", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("mono", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Runs fc-match, found on the PATH's absolute folders and started by its full path, for a pattern (arguments
    /// passed as a list, never through a shell); null when it is not found or fails.
    /// </summary>
    public static string? FcMatch(string pattern) =>
        HelperPrograms.Find("fc-match") is { } program
            ? ChildOutput.Read(program, ["-f", "%{file}", pattern], 5000)?.Trim()
            : null;
}
