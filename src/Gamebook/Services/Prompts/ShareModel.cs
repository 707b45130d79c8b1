using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Play.Gallery;

namespace Gamebook.Services.Prompts;

/// <summary>
/// When to invite the reader to share the app: as <see cref="RateModel"/> without a done flag, on even launch
/// counts, and never when the app information has no share link.
/// </summary>
public sealed class ShareModel : Component
{
    public const string OPEN_KEY_SHARE = "share_open_key";
    public const string POSITIVE_END_KEY_SHARE = "share_positive_end_key";
    public const string COOLDOWN_KEY_SHARE = "share_cooldown_key";

    /// <summary>The cooldown after a prompt: one day.</summary>
    public const long cooldownDurationInSeconds = 86400;

    static ShareModel() => Statics.Register(() => Instance = null);

    /// <summary>The first instance that woke and is not destroyed.</summary>
    public static ShareModel? Instance { get; private set; }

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

    public void IncrementOpen() => Preferences.SetInt(OPEN_KEY_SHARE, GetOpens() + 1);

    public int GetOpens() => Preferences.GetInt(OPEN_KEY_SHARE);

    public void SetPositiveEnd() => Preferences.SetInt(POSITIVE_END_KEY_SHARE, 1);

    public void ResetPositiveEnd() => Preferences.SetInt(POSITIVE_END_KEY_SHARE, 0);

    public bool IsPositiveEnd() => Preferences.GetInt(POSITIVE_END_KEY_SHARE) == 1;

    /// <summary>Starts the cooldown now.</summary>
    public void StartCooldown() => PreferenceArrays.SetLong(COOLDOWN_KEY_SHARE, PromptClock.UtcTicks);

    public bool IsCooldownExpired() => PromptClock.IsExpired(COOLDOWN_KEY_SHARE, cooldownDurationInSeconds);

    /// <summary>
    /// False without the app information record or its share link (not even the debug switch forces it);
    /// else true when forced or after a successful ending, else when the cooldown has expired on an even launch count.
    /// </summary>
    public bool ShouldShow()
    {
        if (AppInfoSO.Load() is not { ShareLinkUrl.Length: > 0 })
        {
            return false;
        }
        if (Debugger.Instance?.FORCE_SHARE_THIS_APP_NO_VALIDATOR == true || IsPositiveEnd())
        {
            return true;
        }
        return IsCooldownExpired() && GetOpens() % 2 == 0;
    }
}
