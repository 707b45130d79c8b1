using System.Globalization;
using System.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>The text forms of board keys and entries on the notes and blackboard pages.</summary>
public static class BoardText
{
    /// <summary>Empty for an empty or absent text; else the first character upper-cased by the current culture.</summary>
    public static string FirstCharToUpper(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    /// <summary>
    /// Title case by the current culture, words separated by white space only: each word's first letter
    /// upper case, the rest lower case; a word written wholly in upper case stays as it is.
    /// </summary>
    public static string ToTitleCase(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var culture = CultureInfo.CurrentCulture;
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
