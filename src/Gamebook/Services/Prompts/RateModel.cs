using Gamebook.Engine.Platform;
using Gamebook.Play;

namespace Gamebook.Services.Prompts;

/// <summary>When to invite the reader to rate the app: the common prompt rules plus a final "rated" flag.</summary>
public sealed class RateModel : PromptModel<RateModel>
{
    public const string OPEN_KEY = "rating_open_key";
    public const string POSITIVE_END_KEY = "rating_positive_end_key";
    public const string COOLDOWN_KEY = "rating_cooldown_key";
    public const string RATING_DONE = "rating_done_key";

    public RateModel()
        : base(OPEN_KEY, POSITIVE_END_KEY, COOLDOWN_KEY)
    {
    }

    public void SetRatingDone() => Preferences.SetInt(RATING_DONE, 1);

    public bool IsRatingDone() => Preferences.GetInt(RATING_DONE) == 1;

    /// <summary>
    /// True when the debug switch forces it, or when rating is not done and either a successful ending is
    /// remembered or the cooldown has expired on a launch count divisible by 3.
    /// </summary>
    public override bool ShouldShow() =>
        Debugger.Instance?.FORCE_RATE_THIS_APP_NO_VALIDATOR == true
        || (!IsRatingDone() && (IsPositiveEnd() || (IsCooldownExpired() && GetOpens() % 3 == 0)));
}
