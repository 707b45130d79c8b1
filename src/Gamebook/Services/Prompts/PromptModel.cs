using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play.Gallery;

namespace Gamebook.Services.Prompts;

/// <summary>
/// What the rate and share prompts have in common: a launch count in the preferences, a successful ending
/// remembered, and a one-day cooldown after each prompt. One instance at a time; every copy that wakes counts
/// a launch, a later one then destroys its object.
/// </summary>
public abstract class PromptModel<T> : Component where T : PromptModel<T>
{
    /// <summary>The cooldown after a prompt: one day.</summary>
    public const long cooldownDurationInSeconds = 86400;

    private readonly string openKey;
    private readonly string positiveEndKey;
    private readonly string cooldownKey;

    static PromptModel() => Statics.Register(() => Instance = null);

    private protected PromptModel(string openKey, string positiveEndKey, string cooldownKey)
    {
        this.openKey = openKey;
        this.positiveEndKey = positiveEndKey;
        this.cooldownKey = cooldownKey;
    }

    /// <summary>The first instance that woke and is not destroyed.</summary>
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        // A duplicate still counts its launch before it goes.
        IncrementOpen();
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void IncrementOpen() => Preferences.SetInt(openKey, GetOpens() + 1);

    public int GetOpens() => Preferences.GetInt(openKey);

    public void SetPositiveEnd() => Preferences.SetInt(positiveEndKey, 1);

    public void ResetPositiveEnd() => Preferences.SetInt(positiveEndKey, 0);

    public bool IsPositiveEnd() => Preferences.GetInt(positiveEndKey) == 1;

    /// <summary>Starts the cooldown now.</summary>
    public void StartCooldown() => PreferenceArrays.SetLong(cooldownKey, PromptClock.UtcTicks);

    public bool IsCooldownExpired() => PromptClock.IsExpired(cooldownKey, cooldownDurationInSeconds);

    /// <summary>True when the prompt is due now.</summary>
    public abstract bool ShouldShow();
}
