namespace Gamebook.Story.Script;

/// <summary>The sound names a chapter refers to, in order of first mention, without repeats.</summary>
public sealed class SfxCollector
{
    public List<string> collection { get; } = new();

    /// <summary>Appends the name unless it is null, empty or already present (exact comparison).</summary>
    public void Add(string? name)
    {
        if (!string.IsNullOrEmpty(name) && !collection.Contains(name, StringComparer.Ordinal))
        {
            collection.Add(name);
        }
    }

    public void Clear() => collection.Clear();
}
