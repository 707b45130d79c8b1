using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Play.Gallery;

namespace Gamebook.Services.Prompts;

/// <summary>
/// When to invite the reader to rate the app: launches counted in the preferences, a successful ending
/// remembered, a one-day cooldown after each prompt, and a final "rated" flag. One instance at a time; every
/// copy that wakes counts a launch, a later one then destroys its object.
/// </summary>
public sealed class RateModel : Component
{
    public const string OPEN_KEY = "rating_open_key";
    public const string POSITIVE_END_KEY = "rating_positive_end_key";
    public const string COOLDOWN_KEY = "rating_cooldown_key";
    public const string RATING_DONE = "rating_done_key";

    /// <summary>The cooldown after a prompt: one day.</summary>
    public const long cooldownDurationInSeconds = 86400;

    static RateModel() => Statics.Register(() => Instance = null);

    /// <summary>The first instance that woke and is not destroyed.</summary>
    public static RateModel? Instance { get; private set; }

    protected override void Awake()
    {
        IncrementOpen();
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void IncrementOpen() => Preferences.SetInt(OPEN_KEY, GetOpens() + 1);

    public int GetOpens() => Preferences.GetInt(OPEN_KEY);

    public void SetPositiveEnd() => Preferences.SetInt(POSITIVE_END_KEY, 1);

    public void ResetPositiveEnd() => Preferences.SetInt(POSITIVE_END_KEY, 0);

    public bool IsPositiveEnd() => Preferences.GetInt(POSITIVE_END_KEY) == 1;

    /// <summary>Starts the cooldown now.</summary>
    public void StartCooldown() => PreferenceArrays.SetLong(COOLDOWN_KEY, PromptClock.UtcTicks);

    public bool IsCooldownExpired() => PromptClock.IsExpired(COOLDOWN_KEY, cooldownDurationInSeconds);

    public void SetRatingDone() => Preferences.SetInt(RATING_DONE, 1);

    public bool IsRatingDone() => Preferences.GetInt(RATING_DONE) == 1;

    /// <summary>
    /// True when the debug switch forces it, or when rating is not done and either a successful ending is
    /// remembered or the cooldown has expired on a launch count divisible by 3.
    /// </summary>
    public bool ShouldShow() =>
        Debugger.Instance?.FORCE_RATE_THIS_APP_NO_VALIDATOR == true
        || (!IsRatingDone() && (IsPositiveEnd() || (IsCooldownExpired() && GetOpens() % 3 == 0)));
}
