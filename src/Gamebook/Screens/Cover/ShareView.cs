using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The share prompt: one dialog that offers the share sheet with the app's share link.
/// <see cref="OnClose"/> is raised once, when the dialog is cancelled or closes after sharing.
/// </summary>
public class ShareView : Component
{
    /// <summary>The confirmation dialog template.</summary>
    public Template? YesNoTemplate { get; set; }

    /// <summary>Raised once when the prompt has ended.</summary>
    public event Action? OnClose;

    /// <summary>Opens the invitation.</summary>
    public void CreateShare()
    {
        var dialog = PromptDialogs.Open(this, YesNoTemplate,
            Translator.Translate("Condividi la tua passione!"),
            Translator.Translate("Racconta ai tuoi amici di noi!\n\nCi aiuterai a creare altre storie per tutti."),
            null, Translator.Translate("Condividi"), true);
        if (dialog is null)
        {
            Close();
            return;
        }
        dialog.OnYes += () =>
        {
            AnalyticsHelper.Share();
            // A share that fails must not keep the prompt, and with it the cover's queue, from ending.
            Guard.Run(() => Social.Share(AppInfoSO.Load()?.ShareLinkUrl ?? ""), "ShareView.Share");
        };
        dialog.OnAutoClose += Close;
        dialog.OnExplicitClose += Close;
    }

    /// <summary>Ends the prompt: raises <see cref="OnClose"/>.</summary>
    public void Close() => OnClose?.Invoke();

    /// <summary>Removes every handler of <see cref="OnClose"/>.</summary>
    public void ClearOnClose() => OnClose = null;
}
