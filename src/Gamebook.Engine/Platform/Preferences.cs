namespace Gamebook.Engine.Platform;

/// <summary>
/// The app's preference store as the play code calls it. The backing store is in memory until the host installs
/// a <see cref="FilePreferenceStore"/>; tests replace it freely, and every reset puts a fresh memory store back.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    static Preferences() => Statics.Register(() => store = new MemoryPreferenceStore());

    public static IPreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes the store whole; false (and an error in the log) when that failed and the last saved state stands.</summary>
    public static bool Save() => store.Save();
}
