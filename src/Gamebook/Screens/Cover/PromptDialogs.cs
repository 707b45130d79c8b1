using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Screens.Dialogs;

namespace Gamebook.Screens.Cover;

/// <summary>Opens the confirmation dialogs of the rate and share prompts under their view's object.</summary>
internal static class PromptDialogs
{
    /// <summary>A dialog that closes itself after a choice, filled with already translated texts; null without a template.</summary>
    public static YesNoDialog? Open(Component view, Template? template, string title, string body, string? noText, string yesText, bool hasCancel)
    {
        if (template is null)
        {
            Log.Error(view.GetType().Name + ": no confirmation dialog template");
            return null;
        }
        var dialog = view.Instantiate(template, view.GameObject).GetComponent<YesNoDialog>()!;
        dialog.CloseAfterChoice = true;
        dialog.Render(title, body, noText, yesText, hasCancel);
        return dialog;
    }
}
