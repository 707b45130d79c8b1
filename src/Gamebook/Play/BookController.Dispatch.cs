using System.Globalization;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Services;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Play;

// The dispatch of a tapped choice by its exact kind, and the dialogs, screens and minigames it opens.
public partial class BookController
{
    /// <summary>Seconds the spinner stays on screen after its result.</summary>
    public const float SpinnerRemoveDelay = 2f;

    private MinigameSpinnerChoice? minigameSpinnerChoice;
    private Action<string>? done;
    private GameObject? go;
    private MinigameGestureChoice? minigameGestureChoice;
    private Action<string>? gestureDone;
    private GameObject? target;

    /// <summary>The template of the answer dialog of the input choices.</summary>
    public Template AnswerDialogTemplate { get; set; } = DialogTemplates.AnswerDialog;

    /// <summary>The template of the confirmation dialog (the donation's result).</summary>
    public Template YesNoDialogTemplate { get; set; } = DialogTemplates.YesNoDialog;

    /// <summary>
    /// The dispatch of a tapped choice, by its exact run-time kind (a kind derived from a listed one is a
    /// plain choice): an ending goes to the score screen or ends the story at once; a back choice goes to
    /// the previous label; a donation opens its dialog and the paragraph stays; inputs, rolls, minigames,
    /// character creation and combat open their dialog or screen, whose end hands a label to
    /// <see cref="SetPage"/>; every other kind goes to its <see cref="Choice.Next"/>.
    /// </summary>
    public void OnChoiceButtonClickedHandler(Choice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        currentChoice = choice;
        var kind = choice.GetType();
        if (kind == typeof(EndOfTheStory))
        {
            var ending = (EndOfTheStory)choice;
            if (ending.HasRank)
            {
                CreateFinalRank(ending, () => OnEndOfTheStory?.Invoke(ending));
            }
            else
            {
                OnEndOfTheStory?.Invoke(ending);
            }
        }
        else if (kind == typeof(BackChoice))
        {
            SetPage(GameManager.Instance?.GetPreviousLabel() ?? "");
        }
        else if (kind == typeof(CharacterCreationChoice))
        {
            CreateCharacterCreation((CharacterCreationChoice)choice, SetPage);
        }
        else if (kind == typeof(DonateChoice))
        {
            CreateDonateDialog(null);
        }
        else if (kind == typeof(InputNumberChoice))
        {
            var input = (InputNumberChoice)choice;
            CreateInputDialog(input.Title ?? "", input.HintText ?? "", typed => SetPage(InputNextLabel.Execute(typed, input) ?? ""));
        }
        else if (kind == typeof(InputTextChoice))
        {
            var input = (InputTextChoice)choice;
            CreateInputDialog(input.Title ?? "", input.HintText ?? "", typed => SetPage(InputTextNextLabel.Execute(typed, input) ?? ""));
        }
        else if (kind == typeof(MinigameDiceChoice))
        {
            CreateMinigameDice((MinigameDiceChoice)choice, SetPage);
        }
        else if (kind == typeof(RollChoice))
        {
            CreateRoll((RollChoice)choice, SetPage);
        }
        else if (kind == typeof(MinigameSpinnerChoice))
        {
            CreateMinigameSpinner((MinigameSpinnerChoice)choice, SetPage);
        }
        else if (kind == typeof(MinigameGestureChoice))
        {
            CreateMinigameGesture((MinigameGestureChoice)choice, SetPage);
        }
        else if (kind == typeof(CombatStandardChoice))
        {
            CreateCombat((CombatStandardChoice)choice);
        }
        else
        {
            SetPage(choice.Next ?? "");
        }
    }

    // --- ending ----------------------------------------------------------------------

    /// <summary>
    /// Opens the score screen with the ending's final value, the book's ranks, the held badges and the
    /// ranked stats; <paramref name="onClose"/> runs when it closes.
    /// </summary>
    public void CreateFinalRank(EndOfTheStory choice, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(onClose);
        var ranks = MetaController.Meta?.RankList?.Select(r => new Couple(r.Value, r.Name)).ToList() ?? new List<Couple>();
        var badges = GameManager.Instance?.GetBadges()?.Badges.Select(b => new Couple(b.Value, b.Text ?? "")).ToList() ?? new List<Couple>();
        var stats = GameManager.Instance?.GetCharacter()?.Stats.Where(s => s.HasRank).Select(s => new Couple(s.Value, s.Name ?? "")).ToList()
            ?? new List<Couple>();
        if (ScreenFactories.Score is not { } score)
        {
            // An ending must never strand the reader: without the score screen the story ends at once.
            Log.Warning("BookController: the score screen is not there yet; the story ends without it");
            onClose();
            return;
        }
        score(OwnCanvas(), choice.Final, ranks, badges, stats, onClose);
    }

    // --- character creation -------------------------------------------------------

    /// <summary>Opens character creation for the game's character; without one it logs and goes to the choice's next label.</summary>
    public void CreateCharacterCreation(CharacterCreationChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(onEnd);
        var character = GameManager.Instance?.GetCharacter();
        if (character is null)
        {
            Log.Info("CharacterCreationChoice: there is not character set!");
            SetPage(choice.Next ?? "");
            return;
        }
        choice.Character = character;
        if (ScreenFactories.CharacterCreation is not { } create)
        {
            NotThereYet("character creation");
            return;
        }
        create(UICanvas(), choice, onEnd);
    }

    // --- donation --------------------------------------------------------------------

    /// <summary>Opens the donation dialog under <paramref name="overrideTransform"/>, or under the book controller's object when none.</summary>
    public void CreateDonateDialog(GameObject? overrideTransform)
    {
        target = overrideTransform ?? GameObject;
        if (ScreenFactories.DonateDialog is not { } open)
        {
            NotThereYet("donation");
            return;
        }
        open(target, StartBuyProcess);
    }

    /// <summary>Buys the product; the store's answer goes to <see cref="CreateResponseDialog"/>.</summary>
    public void StartBuyProcess(string productId)
    {
        if (ScreenFactories.BuyProduct is not { } buy)
        {
            CreateResponseDialog("The store is not available");
            return;
        }
        buy(productId, CreateResponseDialog);
    }

    /// <summary>The donation's result: thanks on success (null or empty error), else "Error" with the store's text; its yes closes it.</summary>
    public void CreateResponseDialog(string? error)
    {
        var parent = target is { IsDestroyed: false } t ? t : GameObject;
        var dialog = Instantiate(YesNoDialogTemplate, parent).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            return;
        }
        var success = string.IsNullOrEmpty(error);
        if (success)
        {
            AnalyticsHelper.DonateSuccess();
        }
        else
        {
            AnalyticsHelper.DonateFail();
        }
        var title = success ? Translator.Translate("GRAZIE!") : "Error";
        var body = success ? Translator.Translate("Il tuo contributo ci permetterà di sostenere il nostro progetto!\n\nGrazie!\n") : error!;
        dialog.Render(title, body, null, Translator.Translate("Continua"), false);
        dialog.OnYes += dialog.Close;
    }

    // --- input ---------------------------------------------------------------------------

    /// <summary>Opens the answer dialog under the book controller's canvas; <paramref name="onConfirm"/> receives the typed text.</summary>
    public DialogController? CreateInputDialog(string title, string hint, Action<string> onConfirm)
    {
        ArgumentNullException.ThrowIfNull(onConfirm);
        var dialog = Instantiate(AnswerDialogTemplate, OwnCanvas()).GetComponent<DialogController>();
        if (dialog is null)
        {
            return null;
        }
        dialog.Render(title, Translator.Translate("Inserisci la risposta..."), hint);
        dialog.OnConfirm += onConfirm;
        return dialog;
    }

    // --- dice and roll ----------------------------------------------------------------

    /// <summary>A stat test with dice on the character; wrong entity kinds, a missing character or stat go to the success label.</summary>
    public void CreateMinigameDice(MinigameDiceChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(onEnd);
        if (choice.EntityType != EntityType.PERSONAGGIO)
        {
            Log.Info("CreateMinigameDice: temporary support for character only!");
            SetPage(choice.SuccessLabel ?? "");
            return;
        }
        var character = GameManager.Instance?.GetCharacter();
        if (character is null)
        {
            Log.Info("Entity does not exist, fallback to success");
            SetPage(choice.SuccessLabel ?? "");
            return;
        }
        int value;
        try
        {
            value = character.Get(choice.Name ?? "", false);
        }
        catch (StoryEntityException)
        {
            // The character has logged the missing stat; the test cannot run, so the story goes on as won.
            SetPage(choice.SuccessLabel ?? "");
            return;
        }
        if (ScreenFactories.Dice is not { } dice)
        {
            NotThereYet("dice");
            return;
        }
        var request = new DiceRequest(choice.Name ?? "", value, choice.Reference, choice.Rule, choice.NumDice, choice.SideDice, choice.ModDice, false);
        dice(request, (success, _) => onEnd((success ? choice.SuccessLabel : choice.FailLabel) ?? ""));
    }

    /// <summary>A plain roll whose total is written into a blackboard key; then <paramref name="onEnd"/> gets the choice's next label.</summary>
    public void CreateRoll(RollChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(choice);
        ArgumentNullException.ThrowIfNull(onEnd);
        if (choice.EntityType != EntityType.BLACKBOARD)
        {
            Log.Info("Roll: temporary support for blackboard only!");
            SetPage(choice.Next ?? "");
            return;
        }
        var blackboard = GameManager.Instance?.GetBlackboard();
        if (blackboard is null)
        {
            Log.Info("Entity does not exist, fallback to success");
            SetPage(choice.Next ?? "");
            return;
        }
        if (ScreenFactories.Dice is not { } dice)
        {
            NotThereYet("dice");
            return;
        }
        var group = choice.DiceGroup;
        var request = new DiceRequest("", 0, 0, Rule.CONTIENE, group?.NumDice ?? 0, group?.NumFaces ?? 0, group?.Modifier ?? 0, true);
        dice(request, (_, total) =>
        {
            try
            {
                blackboard.Set(choice.Id ?? "", "=" + total.ToString(CultureInfo.InvariantCulture), null);
            }
            catch (StoryEntityException e)
            {
                // An undeclared key must not leave the reader stuck on the roll.
                GameManager.Instance?.RunTimeErrorMessage("Roll: " + e.Message);
            }
            onEnd(choice.Next ?? "");
        });
    }

    // --- spinner -----------------------------------------------------------------------

    /// <summary>Opens the spinner with the choice's chance of success; a choice that fails <see cref="Check"/> goes to its success label once.</summary>
    public void CreateMinigameSpinner(MinigameSpinnerChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(choice);
        minigameSpinnerChoice = choice;
        done = onEnd ?? throw new ArgumentNullException(nameof(onEnd));
        if (!Check(choice))
        {
            SetPage(choice.SuccessLabel ?? "");
            return;
        }
        var chance = CalculateSuccessChance(choice);
        if (ScreenFactories.Spinner is not { } spinner)
        {
            NotThereYet("spinner");
            return;
        }
        go = spinner(new SpinnerRequest(choice.Title ?? "", choice.IsManual, chance), OnResultHandler);
    }

    /// <summary>
    /// Tells whether the spinner can run for the choice: a supported entity that the game holds, and a
    /// key with a number (boards) or a stat with a maximum (character). The first failing test is logged.
    /// </summary>
    public bool Check(MinigameSpinnerChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var manager = GameManager.Instance;
        string? failure = null;
        var key = choice.Key ?? "";
        switch (choice.EntityType)
        {
            case EntityType.PERSONAGGIO or EntityType.BLACKBOARD or EntityType.WHITEBOARD:
                var entity = manager?.GetEntity(choice.EntityType);
                if (entity is null)
                {
                    failure = "Entity does not exist, fallback to success";
                }
                else if (entity is Whiteboard whiteboard)
                {
                    failure = !whiteboard.Items.TryGetValue(key, out var infos) ? "Whiteboard does not have such key $" + key
                        : !EntityNumbers.TryRead(infos?.FirstOrDefault()?.Value, out _) ? "Whiteboard key $" + key + " does not contain a number"
                        : null;
                }
                else if (entity is Blackboard blackboard)
                {
                    failure = !blackboard.Items.TryGetValue(key, out var values) ? "Blackboard does not have such key $" + key
                        : !EntityNumbers.TryRead(values?.FirstOrDefault(), out _) ? "Blackboard key $" + key + " does not contain a number"
                        : null;
                }
                else if (entity is Character character)
                {
                    var stat = FindStat(character, key);
                    failure = stat is null ? "Stat does not exist, fallback to success"
                        : stat.Max is null ? "Stat does not have max, fallback to success"
                        : null;
                }
                break;
            default:
                failure = "MinigameSpinner: support for entity character|blackboard|whiteboard only!";
                break;
        }
        if (failure is null)
        {
            return true;
        }
        if (manager is not null)
        {
            manager.RunTimeErrorMessage(failure);
        }
        else
        {
            Log.Error(failure);
        }
        return false;
    }

    /// <summary>
    /// The spinner's chance of success: a board value read as a percentage (no bounds), or for a stat the
    /// difficulty's offset plus value over maximum, clamped to [0.05, 0.95]. Call it after <see cref="Check"/>.
    /// </summary>
    public float CalculateSuccessChance(MinigameSpinnerChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var key = choice.Key ?? "";
        var entity = GameManager.Instance?.GetEntity(choice.EntityType);
        switch (entity)
        {
            case Whiteboard whiteboard:
                EntityNumbers.TryRead(whiteboard.Items[key]?.FirstOrDefault()?.Value, out var w);
                return w / 100f;
            case Blackboard blackboard:
                EntityNumbers.TryRead(blackboard.Items[key]?.FirstOrDefault(), out var b);
                return b / 100f;
            case Character character when FindStat(character, key) is { Max: int max } stat && max != 0:
                return Math.Clamp(FromDifficultyToValue(choice.Difficulty) + (float)stat.Value / max, 0.05f, 0.95f);
            default:
                return 0.05f;
        }
    }

    /// <summary>The offset of a difficulty on the chance of success; a value outside the list throws "Not expected".</summary>
    public static float FromDifficultyToValue(Difficulty difficulty) => difficulty switch
    {
        Difficulty.VERY_EASY => 0.5f,
        Difficulty.EASY => 0.25f,
        Difficulty.NORMAL => 0f,
        Difficulty.MEDIUM => -0.25f,
        Difficulty.DIFFICULT => -0.5f,
        Difficulty.VERY_DIFFICULT => -0.75f,
        Difficulty.INSANE => -0.9f,
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "Not expected"),
    };

    /// <summary>The spinner's result: its object goes 2 seconds later, and the remembered callback gets the success or fail label.</summary>
    public void OnResultHandler(bool isSuccess)
    {
        // Removed first, so that a failing callback never leaves the spinner on screen.
        if (go is { IsDestroyed: false } spinnerObject)
        {
            Destroy(spinnerObject, SpinnerRemoveDelay);
        }
        go = null;
        var choice = minigameSpinnerChoice;
        if (choice is null || done is null)
        {
            return;
        }
        done((isSuccess ? choice.SuccessLabel : choice.FailLabel) ?? "");
    }

    // --- gesture -----------------------------------------------------------------------

    /// <summary>Opens the gesture screen with the choice's attempts and the book's figures.</summary>
    public void CreateMinigameGesture(MinigameGestureChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(choice);
        minigameGestureChoice = choice;
        gestureDone = onEnd ?? throw new ArgumentNullException(nameof(onEnd));
        if (ScreenFactories.Gesture is not { } gesture)
        {
            NotThereYet("gesture");
            return;
        }
        gesture(choice.Attempts, MetaController.Meta?.MetaGestures ?? new List<MetaGesture>(), OnGestureResultHandler);
    }

    /// <summary>
    /// The gesture's result: no id gives the fail label, an id among the choice's five gives its label, and
    /// any other id does nothing (the paragraph stays).
    /// </summary>
    public void OnGestureResultHandler(string? id)
    {
        if (minigameGestureChoice is not { } choice || gestureDone is null)
        {
            return;
        }
        if (string.IsNullOrEmpty(id))
        {
            gestureDone(choice.FailLabel);
            return;
        }
        var label = id == choice.Id1 ? choice.Label1
            : id == choice.Id2 ? choice.Label2
            : id == choice.Id3 ? choice.Label3
            : id == choice.Id4 ? choice.Label4
            : id == choice.Id5 ? choice.Label5
            : null;
        if (label is not null)
        {
            gestureDone(label);
        }
    }

    // --- combat ------------------------------------------------------------------------

    private void CreateCombat(CombatStandardChoice choice)
    {
        if (ScreenFactories.Combat is not { } combat)
        {
            NotThereYet("combat");
            return;
        }
        var manager = GameManager.Instance;
        var enemy = choice.enemyId is { } id ? manager?.GetCopyOfEnemy(id) : null;
        combat(choice, manager?.GetCharacter(), enemy, MetaController.Meta, SetPage);
    }

    // --- helpers -----------------------------------------------------------------------

    private static CharacterStat? FindStat(Character character, string name) =>
        character.Stats.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    // The canvas this controller sits in: dialogs of the reading screen open there.
    private GameObject OwnCanvas() =>
        GameObject.GetComponentInParent<Canvas>()?.GameObject ?? UICanvas();

    private GameObject UICanvas() => FindWithTag(GameManager.UI_CANVAS_TAG) ?? GameObject;

    private static void NotThereYet(string screen) =>
        Log.Warning("BookController: the " + screen + " screen is not there yet; the paragraph stays");
}
