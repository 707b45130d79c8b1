using System.Globalization;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// Small helpers shared by the command and text readers: letter folding, enumeration words and the
/// number readers.
/// </summary>
internal static class ScriptWords
{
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
        return EnumNames<T>.ByName.TryGetValue(word, out var known) ? (T)known : EnumHelper.FromString<T>(value, validator);
    }

    // The names of an enumeration and their values; the first of two names equal but for case wins,
    // as in the search the table stands in for. The values are kept boxed: a table of objects runs
    // on code that ships compiled, where a table of each enumeration would be compiled at start.
    private static class EnumNames<T>
        where T : struct, Enum
    {
        public static readonly Dictionary<string, object> ByName = Build();

        private static Dictionary<string, object> Build()
        {
            var names = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
            foreach (var name in Enum.GetNames(typeof(T)))
            {
                names.TryAdd(name, Enum.Parse(typeof(T), name));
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

    /// <summary>A captured whole number as a 32-bit value; one that does not fit stops the read (its text made only then).</summary>
    public static int ToInt32(ReadOnlySpan<char> digits) =>
        int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : ToInt32(digits.ToString());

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
