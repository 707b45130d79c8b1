namespace Gamebook.Play.Gallery;

// One unlock list in the preference store: entries in the order of their first unlock, no duplicates.
internal static class UnlockList
{
    public static void Append(string key, string? id)
    {
        if (id is null)
        {
            return;
        }
        var list = PreferenceArrays.GetStringArray(key);
        if (Array.IndexOf(list, id) >= 0)
        {
            return;
        }
        // A refused write (an entry too long) leaves the stored list as it was.
        PreferenceArrays.SetStringArray(key, [.. list, id]);
    }
}
