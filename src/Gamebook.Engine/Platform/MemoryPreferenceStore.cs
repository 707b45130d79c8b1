/*
 * Keeps string and int preferences in two dictionaries behind one lock, so that a change touching
 * both is seen whole by other threads. A key lives in at most one of the two: setting it as one
 * type drops its value of the other type. A subclass that persists the state can take it out with
 * Snapshot, load it with Replace and override Save.
 */
namespace Gamebook.Engine.Platform;

/// <summary>A preference store that lives in memory only: the default until the host installs a file store, and the tests' store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // A key held as an int counts as absent here and gives the default, though HasKey
            // reports true for it; nothing is converted.
            return strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            // Keeps the key in one dictionary: after SetInt("a", 3) and SetString("a", "x"),
            // GetInt("a") gives its default.
            ints.Remove(key);
            strings[key] = value;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            strings.Remove(key);
            ints[key] = value;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return strings.ContainsKey(key) || ints.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            strings.Remove(key);
            ints.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            strings.Clear();
            ints.Clear();
        }
    }

    /// <summary>
    /// Memory has nothing to write out, so this succeeds without taking the lock.
    /// </summary>
    public virtual bool Save() => true;

    /// <summary>A copy of the whole state, taken under the lock.</summary>
    protected PreferenceData Snapshot()
    {
        lock (gate)
        {
            // New dictionaries let the caller read or serialize the result after the lock is
            // released, unaffected by later changes.
            return new PreferenceData
            {
                Strings = new Dictionary<string, string>(strings, StringComparer.Ordinal),
                Ints = new Dictionary<string, int>(ints, StringComparer.Ordinal),
            };
        }
    }

    /// <summary>Replaces the whole state.</summary>
    protected void Replace(PreferenceData data)
    {
        lock (gate)
        {
            strings.Clear();
            ints.Clear();
            // A null dictionary counts as empty.
            foreach (var (k, v) in data.Strings ?? new())
            {
                if (k != null && v != null)
                {
                    strings[k] = v;
                }
            }
            foreach (var (k, v) in data.Ints ?? new())
            {
                // Strings are loaded first and win: with "a" in both, the int is dropped, which
                // keeps a key to one type.
                if (k != null && !strings.ContainsKey(k))
                {
                    ints[k] = v;
                }
            }
        }
    }
}
