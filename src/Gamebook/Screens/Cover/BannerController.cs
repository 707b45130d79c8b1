using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Services;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The cross-promotion banner dialog: a title and a picture that lead to another book's store page.
/// Its buttons are bound in the template: the picture to <see cref="DoAnalyticsBanner"/> and
/// <see cref="Store"/>, the close button to <see cref="DoAnalyticsDispose"/> and <see cref="Close"/>.
/// </summary>
public class BannerController : Component
{
    private bool closed;

    /// <summary>Raised once when the dialog closes.</summary>
    public event Action? OnClose;

    public TextLabel? TitleTxt { get; set; }

    public string link { get; set; } = "";

    /// <summary>Shows <paramref name="title"/> and keeps <paramref name="link"/> for <see cref="Store"/>.</summary>
    public void Render(string title, string link)
    {
        if (TitleTxt is not null)
        {
            TitleTxt.Text = title ?? "";
        }
        this.link = link ?? "";
    }

    /// <summary>Opens the banner's store link, then closes the dialog.</summary>
    public void Store()
    {
        Social.GoStore(link);
        Close();
    }

    /// <summary>Raises <see cref="OnClose"/> and removes the dialog; a second call does nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        OnClose?.Invoke();
        Destroy(GameObject);
    }

    public void DoAnalyticsBanner() => AnalyticsHelper.BannerClicked();

    public void DoAnalyticsDispose() => AnalyticsHelper.BannerClosed();

    /// <summary>Does nothing; kept for the template's delete button.</summary>
    public void DoAnalyticsDelete()
    {
    }
}
