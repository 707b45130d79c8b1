using System.Globalization;

namespace Gamebook.Story.Text;

/// <summary>Turns script words into enumeration values, with the readers' error reporting.</summary>
public static class EnumHelper
{
    /// <summary>
    /// The value of <typeparamref name="T"/> that <paramref name="value"/> names: an English script
    /// word is first mapped to its Italian name, then the name is matched ignoring case; the decimal
    /// number of a defined value is accepted too. Nothing else is: no undefined numbers, no lists.
    /// A word that names no value is reported to <paramref name="validator"/> as an error and gives
    /// the value numbered 0; without a validator it throws <see cref="BookReadException"/>.
    /// </summary>
    public static T FromString<T>(string? value, Validator? validator)
        where T : struct, Enum
    {
        var word = Translator.TranslateFromEnglishToItalianForEnum(value) ?? "";
        if (TryRead<T>(word, out var result))
        {
            return result;
        }
        var allowed = string.Join(" - ", GetEnumValues<T>().Select(v => v.ToString()));
        if (validator is null)
        {
            throw new BookReadException("Valore <b>" + word + "</b> non riconosciuto, valori accettati: " + allowed);
        }
        validator.AddError("<b>[Unrecognized]</b> <b>" + word + "</b> Allowed: " + allowed);
        return (T)Enum.ToObject(typeof(T), 0);
    }

    /// <summary>Every value of <typeparamref name="T"/> in ascending numeric order.</summary>
    public static T[] GetEnumValues<T>()
        where T : struct, Enum =>
        Enum.GetValues<T>().OrderBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture)).ToArray();

    private static bool TryRead<T>(string word, out T result)
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, word, StringComparison.OrdinalIgnoreCase))
            {
                result = Enum.Parse<T>(name);
                return true;
            }
        }
        // Only plain ASCII digits, and only the number of a defined value.
        if (word.Length is > 0 and <= 9 && word.All(c => c is >= '0' and <= '9'))
        {
            var number = long.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture);
            foreach (var candidate in Enum.GetValues<T>())
            {
                if (Convert.ToInt64(candidate, CultureInfo.InvariantCulture) == number)
                {
                    result = candidate;
                    return true;
                }
            }
        }
        result = default;
        return false;
    }
}
