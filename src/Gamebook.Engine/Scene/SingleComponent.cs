namespace Gamebook.Engine.Scene;

/// <summary>
/// A component of which one copy lives at a time: the first to wake becomes <see cref="Instance"/>; a later copy
/// destroys its own object before its Awake runs. The slot empties when the instance is destroyed, and every
/// test reset empties it.
/// </summary>
public abstract class SingleComponent<T> : Component where T : SingleComponent<T>
{
    static SingleComponent() => Statics.Register(() => Instance = null);

    /// <summary>The copy that woke first and is not destroyed, or null.</summary>
    public static T? Instance { get; private set; }

    private protected override bool ClaimBeforeAwake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            Destroy(GameObject);
            return false;
        }
        Instance = (T)this;
        return true;
    }

    private protected override void AfterDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
