using Gamebook.Play;

namespace Gamebook.Services.Prompts;

/// <summary>
/// When to invite the reader to share the app: as <see cref="RateModel"/> without a done flag, on even launch
/// counts, and never when the app information has no share link.
/// </summary>
public sealed class ShareModel : PromptModel<ShareModel>
{
    public const string OPEN_KEY_SHARE = "share_open_key";
    public const string POSITIVE_END_KEY_SHARE = "share_positive_end_key";
    public const string COOLDOWN_KEY_SHARE = "share_cooldown_key";

    public ShareModel()
        : base(OPEN_KEY_SHARE, POSITIVE_END_KEY_SHARE, COOLDOWN_KEY_SHARE)
    {
    }

    /// <summary>
    /// False without the app information record or its share link (not even the debug switch forces it);
    /// else true when forced or after a successful ending, else when the cooldown has expired on an even launch count.
    /// </summary>
    public override bool ShouldShow()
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
