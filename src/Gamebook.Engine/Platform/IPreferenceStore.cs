namespace Gamebook.Engine.Platform;

/// <summary>
/// The preference store: strings and ints by key. A key holds one kind at a time; reading it as the other
/// kind gives the default. Changes live in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes the current state durable. A failure is logged and leaves the last saved state intact; returns false then.</summary>
    bool Save();
}
