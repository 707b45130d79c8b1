using System.Globalization;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// Small helpers shared by the command and text readers: a quick keyword test run before a pattern
/// (it only ever rejects lines the pattern would reject too), and the number readers.
/// </summary>
internal static class ScriptWords
{
    /// <summary>
    /// Whether the trimmed line starts with "@" and one of the keywords. With <paramref name="ignoreCase"/>
    /// letters fold as the patterns fold them (the Kelvin sign and the long s included), so a line this
    /// rejects is one the row's pattern rejects as well.
    /// </summary>
    public static bool StartsWithCommand(string line, bool ignoreCase, params ReadOnlySpan<string> keywords)
    {
        if (line.Length < 2 || line[0] != '@')
        {
            return false;
        }
        foreach (var keyword in keywords)
        {
            if (At(line, 1, keyword, ignoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether "@" and one of the keywords stand anywhere in the line (letters folded as the patterns fold them).</summary>
    public static bool ContainsCommand(string line, params ReadOnlySpan<string> keywords)
    {
        for (var at = line.IndexOf('@'); at >= 0; at = line.IndexOf('@', at + 1))
        {
            foreach (var keyword in keywords)
            {
                if (At(line, at + 1, keyword, true))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool At(string line, int start, string keyword, bool ignoreCase)
    {
        if (line.Length - start < keyword.Length)
        {
            return false;
        }
        for (var i = 0; i < keyword.Length; i++)
        {
            var c = line[start + i];
            var k = keyword[i];
            if (c == k)
            {
                continue;
            }
            if (!ignoreCase || Fold(c) != Fold(k))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A letter folded as the ignore-case patterns fold it (close enough to sort lines by their first letter).</summary>
    public static char Fold(char c) => c switch
    {
        '\u017F' => 's', // long s
        '\u212A' => 'k', // Kelvin sign
        _ => char.ToLowerInvariant(c),
    };

    /// <summary>
    /// What <see cref="EnumHelper.FromString{T}"/> gives for the word, without its search through
    /// every name on each call: a word that is a name (after the English-to-Italian mapping) is
    /// looked up in a table of the names; anything else goes to it as before.
    /// </summary>
    public static T FromString<T>(string? value, Validator? validator)
        where T : struct, Enum
    {
        var word = Translator.TranslateFromEnglishToItalianForEnum(value) ?? "";
        return EnumNames<T>.ByName.TryGetValue(word, out var known) ? known : EnumHelper.FromString<T>(value, validator);
    }

    // The names of an enumeration and their values; the first of two names equal but for case wins,
    // as in the search the table stands in for.
    private static class EnumNames<T>
        where T : struct, Enum
    {
        public static readonly Dictionary<string, T> ByName = Build();

        private static Dictionary<string, T> Build()
        {
            var names = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
            foreach (var name in Enum.GetNames<T>())
            {
                names.TryAdd(name, Enum.Parse<T>(name));
            }
            return names;
        }
    }

    /// <summary>A whole number of the chapter read as a 32-bit signed value; one that does not fit stops the read.</summary>
    public static int ToInt32(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        throw new BookReadException("Numero non valido, fuori dai limiti: " + text);
    }

    /// <summary>A whole number of a definition text, or null when it does not fit 32 bits (the caller reports and skips the line).</summary>
    public static int? TryInt32(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A whole number of a definition text, or null when it does not fit 16 bits.</summary>
    public static short? TryInt16(string text) =>
        short.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    public static string Lower(string text)
    {
        if (text.Length > 32)
        {
            return text.ToLowerInvariant();
        }
        // A key lower-cased on many lines is kept once while a chapter is read.
        Span<char> lower = stackalloc char[text.Length];
        text.AsSpan().ToLowerInvariant(lower);
        return lower.SequenceEqual(text) ? text : TextPool.Get(lower);
    }
}
