using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The start popup: a new game, the last game continued, or a return to the bookmark. Continue and
/// bookmark can be tapped only while their save exists; the bookmark asks for confirmation first.
/// </summary>
public class PopupView : Component
{
    public Button? NewGameBtn { get; set; }

    public Button? ContinueBtn { get; set; }

    public Button? CheckpointBtn { get; set; }

    /// <summary>The confirmation dialog template (the bookmark question).</summary>
    public Template? YesNoDialog { get; set; }

    /// <summary>The popup's own animator, found when the popup is enabled.</summary>
    public PopupControllerSpostare? PopupControllerSpostare { get; private set; }

    /// <summary>The bookmark question while it is open.</summary>
    public YesNoDialog? Confirmation { get; private set; }

    /// <exception cref="InvalidOperationException">"Required Component Instance" when a button or the dialog template is missing.</exception>
    protected override void OnEnable()
    {
        if (NewGameBtn is null || ContinueBtn is null || CheckpointBtn is null || YesNoDialog is null)
        {
            throw new InvalidOperationException("Required Component Instance");
        }
        PopupControllerSpostare = GetComponent<PopupControllerSpostare>();
        NewGameBtn.OnClick.AddListener(NewGame);
        ContinueBtn.OnClick.AddListener(StartFromContinue);
        CheckpointBtn.OnClick.AddListener(StartFromCheckpoint);
        // At once as well as every frame, so that a tap in the popup's first frame meets the right state.
        UpdateButtons();
    }

    protected override void OnDisable()
    {
        if (NewGameBtn is null || CheckpointBtn is null)
        {
            throw new InvalidOperationException("Required Component Instance");
        }
        NewGameBtn.OnClick.RemoveAllListeners();
        ContinueBtn?.OnClick.RemoveAllListeners();
        CheckpointBtn.OnClick.RemoveAllListeners();
    }

    protected override void Update() => UpdateButtons();

    /// <summary>Starts a new game, then hides the popup.</summary>
    public void NewGame()
    {
        GameManager.Instance?.NewGame();
        Hide();
    }

    /// <summary>Continues the saved game, then hides the popup.</summary>
    public void StartFromContinue()
    {
        GameManager.Instance?.StartFromContinue();
        Hide();
    }

    /// <summary>Asks whether to return to the bookmark; the button reading "Sì" does, and hides the popup.</summary>
    public void StartFromCheckpoint()
    {
        if (Confirmation is { IsDestroyed: false })
        {
            return;
        }
        var parent = FindWithTag(GameManager.UI_CANVAS_TAG) ?? GameObject.Parent;
        Confirmation = Instantiate(YesNoDialog!, parent).GetComponent<YesNoDialog>()!;
        Confirmation.CloseAfterChoice = true;
        Confirmation.Render(Translator.Translate("Carica Segnalibro"),
            Translator.Translate("Se clicchi <b>Sì</b> ripartirai dall'ultimo segnalibro, perdendo eventuali avanzamenti successivi.\n\nVuoi continuare?"),
            Translator.Translate("Sì"), Translator.Translate("No"), false);
        // The no slot reads "Sì": it is the one that goes back to the bookmark.
        Confirmation.OnNo += () =>
        {
            GameManager.Instance?.StartFromCheckpoint();
            Hide();
        };
    }

    /// <summary>Hides the popup (its close button).</summary>
    public void Close() => Hide();

    private void Hide()
    {
        if (PopupControllerSpostare is { } animator)
        {
            animator.Hide();
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private void UpdateButtons()
    {
        var manager = GameManager.Instance;
        if (CheckpointBtn is not null)
        {
            CheckpointBtn.Interactable = manager?.HasCheckpoint ?? false;
        }
        if (ContinueBtn is not null)
        {
            ContinueBtn.Interactable = manager?.HasContinue ?? false;
        }
    }
}
