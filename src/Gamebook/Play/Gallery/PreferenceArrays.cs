using System.Text;
using Gamebook.Engine.Platform;

namespace Gamebook.Play.Gallery;

/// <summary>
/// Arrays kept in single preference values. A string array is stored as H + "|" + S: H the Base64 of the
/// header bytes (3, then each string's length in UTF-16 units, 0 to 255), S the strings joined without
/// separator. A 64-bit integer is kept as two integers under the key + "_lowBits" and + "_highBits".
/// </summary>
public static class PreferenceArrays
{
    private const byte StringArrayType = 3;

    /// <summary>
    /// Stores <paramref name="stringArray"/> under <paramref name="key"/>. A null entry or one of 256 units or more
    /// is logged as an error and nothing is stored; the result is then false.
    /// </summary>
    public static bool SetStringArray(string key, string?[] stringArray)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(stringArray);
        var header = new byte[stringArray.Length + 1];
        header[0] = StringArrayType;
        for (var i = 0; i < stringArray.Length; i++)
        {
            var entry = stringArray[i];
            if (entry is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (entry.Length >= 256)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }
            header[i + 1] = (byte)entry.Length;
        }
        var text = new StringBuilder(Convert.ToBase64String(header)).Append('|');
        foreach (var entry in stringArray)
        {
            text.Append(entry);
        }
        Preferences.SetString(key, text.ToString());
        return true;
    }

    /// <summary>The string array stored under <paramref name="key"/>; empty (after a logged message) for any damaged value, empty without one for no value.</summary>
    public static string[] GetStringArray(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Preferences.HasKey(key))
        {
            return Array.Empty<string>();
        }
        var stored = Preferences.GetString(key, "");
        var bar = stored.IndexOf('|', StringComparison.Ordinal);
        if (bar < 4)
        {
            Log.Error("Corrupt preference file for " + key);
            return Array.Empty<string>();
        }
        byte[] header;
        try
        {
            header = Convert.FromBase64String(stored[..bar]);
        }
        catch (FormatException)
        {
            Log.Error("Corrupt preference file for " + key);
            return Array.Empty<string>();
        }
        if (header.Length == 0 || header[0] != StringArrayType)
        {
            Log.Error(key + " is not a string array");
            return Array.Empty<string>();
        }
        var result = new string[header.Length - 1];
        var position = bar + 1;
        for (var i = 0; i < result.Length; i++)
        {
            var length = header[i + 1];
            if (position + length > stored.Length)
            {
                Log.Error("Corrupt preference file for " + key);
                return Array.Empty<string>();
            }
            result[i] = stored.Substring(position, length);
            position += length;
        }
        return result;
    }

    /// <summary>Stores a 64-bit integer as its low and high 32 bits under key + "_lowBits" and key + "_highBits".</summary>
    public static void SetLong(string key, long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Preferences.SetInt(key + "_lowBits", unchecked((int)(value & 0xFFFFFFFFL)));
        Preferences.SetInt(key + "_highBits", (int)(value >> 32));
    }

    /// <summary>The 64-bit integer stored by <see cref="SetLong"/>: the high part shifted left by 32, joined with the low part taken as unsigned; 0 when absent.</summary>
    public static long GetLong(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var low = (uint)Preferences.GetInt(key + "_lowBits");
        var high = (long)Preferences.GetInt(key + "_highBits");
        return (high << 32) | low;
    }
}
