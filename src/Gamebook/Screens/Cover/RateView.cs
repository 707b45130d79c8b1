using Gamebook.Engine.Scene;
using Gamebook.Services;
using Gamebook.Services.Prompts;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The rating prompt: asks whether the reader likes the story, then asks for a feedback mail (no) or
/// a store review (yes). <see cref="OnClose"/> is raised once per prompt, when the question is cancelled
/// or when the mail or review dialog closes.
/// </summary>
public class RateView : Component
{
    /// <summary>The confirmation dialog template.</summary>
    public Template? YesNoTemplate { get; set; }

    /// <summary>Raised once when the prompt has ended.</summary>
    public event Action? OnClose;

    /// <summary>Opens the question.</summary>
    public void CreateRate()
    {
        var question = PromptDialogs.Open(this, YesNoTemplate,
            Translator.Translate("Il Tuo Parere Conta!"),
            Translator.Translate("Facci sapere cosa pensi della nostra app per aiutarci a migliorare!\n\nTi piace questa storia?"),
            Translator.Translate("NO"), Translator.Translate("SÌ"), true);
        if (question is null)
        {
            Close();
            return;
        }
        question.OnNo += () =>
        {
            AnalyticsHelper.RateView("1_dislike");
            Mail();
        };
        question.OnYes += () =>
        {
            AnalyticsHelper.RateView("1_like");
            Review();
        };
        question.OnExplicitClose += () =>
        {
            AnalyticsHelper.RateView("1_close");
            Close();
        };
    }

    /// <summary>Ends the prompt: raises <see cref="OnClose"/>.</summary>
    public void Close() => OnClose?.Invoke();

    /// <summary>Removes every handler of <see cref="OnClose"/>.</summary>
    public void ClearOnClose() => OnClose = null;

    private void Mail()
    {
        var dialog = PromptDialogs.Open(this, YesNoTemplate,
            Translator.Translate("Dicci Perchè"),
            Translator.Translate("Ti andrebbe di spiegarci brevemente i motivi?\n\nSarebbe di <b>grande</b> aiuto."),
            Translator.Translate("Più tardi"), Translator.Translate("SÌ"), false);
        if (dialog is null)
        {
            Close();
            return;
        }
        dialog.OnYes += () =>
        {
            AnalyticsHelper.RateView("2_mail_yes");
            RateModel.Instance?.SetRatingDone();
            // A link that fails must not keep the prompt, and with it the cover's queue, from ending.
            Guard.Run(Social.Feedback, "RateView.Feedback");
        };
        dialog.OnNo += () => AnalyticsHelper.RateView("2_mail_no");
        dialog.OnAutoClose += Close;
    }

    private void Review()
    {
        var dialog = PromptDialogs.Open(this, YesNoTemplate,
            Translator.Translate("GRAZIE!"),
            Translator.Translate("Ti andrebbe di lasciare una recensione?\n\nSarebbe di <b>grande</b> aiuto!"),
            Translator.Translate("Più tardi"), Translator.Translate("SÌ"), false);
        if (dialog is null)
        {
            Close();
            return;
        }
        dialog.OnYes += () =>
        {
            AnalyticsHelper.GoStore("rate_view");
            AnalyticsHelper.RateView("2_store_yes");
            RateModel.Instance?.SetRatingDone();
            Guard.Run(Social.StoreForThisApp, "RateView.Store");
        };
        dialog.OnNo += () => AnalyticsHelper.RateView("2_store_no");
        dialog.OnAutoClose += Close;
    }
}
