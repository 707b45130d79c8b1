using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Services;
using Gamebook.Services.Prompts;

namespace Gamebook.Screens.Links;

/// <summary>
/// Makes the links of a rich-text label work: a web address opens in the browser, "go_store" opens the
/// app's store page (and counts as rated), "feedback" opens the mail that asks for more books. Any other
/// link id does nothing. The label must be a pointer target for its clicks to arrive.
/// </summary>
public class OpenHyperlinks : Component
{
    /// <summary>The link id of the app's store page.</summary>
    public const string GoStoreId = "go_store";

    /// <summary>The link id of the mail that asks for more books.</summary>
    public const string FeedbackId = "feedback";

    /// <summary>The label whose links are served; the one on this object when not set.</summary>
    public TextLabel? Label { get; set; }

    protected override void Awake() => Label ??= GetComponent<TextLabel>();

    protected override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Label?.GetLinkAt(eventData.Position) is { } id)
        {
            Open(id);
        }
    }

    /// <summary>Follows the link <paramref name="id"/> of a story text.</summary>
    public static void Open(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (UrlHelper.IsUrl(id))
        {
            AnalyticsHelper.OpenUrlByLink(id);
            // IsUrl admits only absolute http and https addresses; the opening refuses hidden characters and passes the parsed address.
            Social.Open(id);
        }
        else if (id == GoStoreId)
        {
            AnalyticsHelper.GoStore("hyperlink");
            // The prompt model may not be in the scene; the mark is its preference either way.
            if (RateModel.Instance is { IsDestroyed: false } rate)
            {
                rate.SetRatingDone();
            }
            else
            {
                Preferences.SetInt(RateModel.RATING_DONE, 1);
            }
            Social.StoreForThisApp();
        }
        else if (id == FeedbackId)
        {
            AnalyticsHelper.Mail("hyperlink");
            Social.IWantMore();
        }
    }
}
