using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>The entity keys a chapter names, per entity type, in order of first mention and without repeats.</summary>
public sealed class EntityCollector
{
    /// <summary>Per entity type, its keys; a type gets its list when its first key is added.</summary>
    public Dictionary<EntityType, List<string?>> collection { get; } = new();

    /// <summary>Adds the key to the type's list unless the list already holds it (exact comparison). Null and empty keys count too.</summary>
    public void Add(EntityType entityType, string? key)
    {
        if (!collection.TryGetValue(entityType, out var keys))
        {
            collection[entityType] = new List<string?> { key };
            return;
        }
        if (!keys.Contains(key, StringComparer.Ordinal))
        {
            keys.Add(key);
        }
    }

    public void Clear() => collection.Clear();
}
