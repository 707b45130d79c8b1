using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Gamebook.Engine;
using Gamebook.Engine.Platform;

namespace Gamebook.Play.Saves;

/// <summary>
/// Stores saved histories in the preference store as enciphered XML: the history's document, its UTF-8
/// bytes enciphered with Triple-DES (ECB, PKCS7) under the MD5 digest of <see cref="hash"/>, in Base64.
/// </summary>
public static class Persistance
{
    /// <summary>The pass phrase used when neither the settings nor the environment give one.</summary>
    public const string DefaultHash = "quorvtanbelypizu7ox";

    /// <summary>The environment variable that overrides the pass phrase.</summary>
    public const string HashVariable = "GAMEBOOK_SAVE_PASS_PHRASE";

    private static string? hashValue;

    static Persistance() => Statics.Register(() => hashValue = null);

    /// <summary>
    /// The pass phrase of the cipher: a setting of the app (<see cref="HashVariable"/>, else <see cref="DefaultHash"/>).
    /// Never written to the log.
    /// </summary>
    public static string hash
    {
        get => hashValue ??= Environment.GetEnvironmentVariable(HashVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : DefaultHash;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            hashValue = value;
        }
    }

    /// <summary>Serializes, enciphers and stores <paramref name="history"/> under <paramref name="key"/>; flushes the store when asked.</summary>
    /// <returns>False when the flush failed (the store is then as it was on disk).</returns>
    public static bool Save(string key, List<GameStatusSerializable> history, bool shouldSaveNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Preferences.SetString(key, Encrypt(Serialize(history)));
        return !shouldSaveNow || Preferences.Save();
    }

    /// <summary>
    /// The history stored under <paramref name="key"/>; none when the key is absent or its text empty.
    /// Errors of decoding, deciphering and reading the XML reach the caller. <typeparamref name="T"/> is the
    /// history's list type (the one document the store holds).
    /// </summary>
    public static T? Load<T>(string key)
        where T : List<GameStatusSerializable>
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var text = Preferences.GetString(key, "");
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        return (T)Deserialize(Decrypt(text));
    }

    /// <summary>The preference store holds <paramref name="key"/>, whatever its value.</summary>
    public static bool Exists(string key) => Preferences.HasKey(key);

    /// <summary>Deletes <paramref name="key"/> from the preference store.</summary>
    public static void Remove(string key) => Preferences.DeleteKey(key);

    /// <summary>The XML document of <paramref name="history"/>: declaration with encoding "utf-16", two-space indents.</summary>
    public static string Serialize(List<GameStatusSerializable>? history) => HistoryXml.Write(history);

    /// <summary>
    /// The history read from an XML document; the declared encoding is ignored (the text is already decoded).
    /// Document type definitions are refused and nothing outside the text is resolved.
    /// Throws <see cref="InvalidOperationException"/> (or <see cref="XmlException"/>) for a text that is not such a document.
    /// </summary>
    public static List<GameStatusSerializable> Deserialize(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        return HistoryXml.Read(reader);
    }

    /// <summary>The Base64 text of the Triple-DES cipher of the UTF-8 bytes of <paramref name="text"/>.</summary>
    public static string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToBase64String(SaveCipher.Encrypt(Key(), Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The inverse of <see cref="Encrypt"/>; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a damaged text.</summary>
    public static string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.UTF8.GetString(SaveCipher.Decrypt(Key(), Convert.FromBase64String(text)));
    }

    // The two-key form: the 16-byte digest itself.
    private static byte[] Key() => SaveCipher.Digest(Encoding.UTF8.GetBytes(hash));
}
