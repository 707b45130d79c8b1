using System.Globalization;
using System.Text;
using Gamebook.Play;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Screens.Sheets;

/// <summary>The text forms of board keys and entries on the notes and blackboard pages.</summary>
public static class BoardText
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");
    private static readonly CultureInfo Italian = CultureInfo.GetCultureInfo("it");

    /// <summary>
    /// The casing rules of the book's own language: a device set to Turkish must not turn the "is" of an
    /// English book into "İs". Without a held book definition, the current culture.
    /// </summary>
    public static CultureInfo CasingCulture => MetaController.Meta?.Language switch
    {
        Language.ENGLISH => English,
        Language.ITALIAN => Italian,
        _ => CultureInfo.CurrentCulture,
    };

    /// <summary>Empty for an empty or absent text; else the first character upper-cased by the book's language.</summary>
    public static string FirstCharToUpper(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpper(s[0], CasingCulture) + s[1..];

    /// <summary>
    /// Title case by the book's language, words separated by white space only: each word's first letter
    /// upper case, the rest lower case; a word written wholly in upper case stays as it is.
    /// </summary>
    public static string ToTitleCase(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var culture = CasingCulture;
        var result = new StringBuilder(s.Length);
        var i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i]))
            {
                result.Append(s[i++]);
                continue;
            }
            var start = i;
            while (i < s.Length && !char.IsWhiteSpace(s[i]))
            {
                i++;
            }
            var word = s[start..i];
            if (word.Any(char.IsLetter) && !word.Any(char.IsLower))
            {
                result.Append(word);
            }
            else
            {
                result.Append(char.ToUpper(word[0], culture)).Append(word[1..].ToLower(culture));
            }
        }
        return result.ToString();
    }

    /// <summary>A whiteboard key or entry value as shown: blanks for underscores, title case, first letter up.</summary>
    public static string WhiteboardForm(string? s) => FirstCharToUpper(ToTitleCase((s ?? "").Replace('_', ' ')));
}
