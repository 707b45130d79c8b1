using System.Globalization;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// Character creation by points: one row per stat of the game's character with plus and minus, the points
/// still available, and a confirm that asks once and then hands the choice's next label back. The stats
/// change on the game's character with each press and stay so.
/// </summary>
public class CharacterCreation : Component
{
    /// <summary>The points line while points remain.</summary>
    public static readonly Color PointsLeftColor = Color.FromBytes(68, 38, 9);

    /// <summary>The points line once none remain (#A82123).</summary>
    public static readonly Color NoPointsColor = Color.FromBytes(168, 33, 35);

    private YesNoDialog? dialog;
    private bool ended;

    public TextLabel? BudgetTxt { get; set; }

    /// <summary>Parent of the stat rows.</summary>
    public GameObject? ParentStats { get; set; }

    /// <summary>The stat row template.</summary>
    public Template? RowTemplate { get; set; }

    /// <summary>The confirmation dialog's template (an object with a <see cref="YesNoDialog"/>).</summary>
    public Template DialogTemplate { get; set; } = DialogTemplates.YesNoDialog;

    /// <summary>Raised once, on the confirmation's yes, with the label to go on at.</summary>
    public event Action<string>? OnEnd;

    /// <summary>The choice being served; none until <see cref="Config"/>.</summary>
    public CharacterCreationChoice? ccc { get; private set; }

    /// <summary>The points still available; each step down returns one, so it can exceed the budget.</summary>
    public int currentBudget { get; private set; }

    /// <summary>Opens character creation from its template under <paramref name="parent"/> for the choice (its character already set) and subscribes <paramref name="onEnd"/>.</summary>
    public static CharacterCreation Open(GameObject parent, CharacterCreationChoice choice, Action<string> onEnd)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(onEnd);
        var world = parent.World ?? throw new InvalidOperationException("The character creation's parent is not in a world.");
        var creation = world.Instantiate(OverlayTemplates.CharacterCreation, parent).GetComponent<CharacterCreation>()
            ?? throw new InvalidOperationException("The character creation template has no " + nameof(CharacterCreation) + ".");
        creation.Config(choice);
        creation.OnEnd += onEnd;
        return creation;
    }

    /// <summary>Answers the rows, keeps the choice and its budget, and makes one row per stat of its character in order.</summary>
    public void Config(CharacterCreationChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        // Subscribed once however often the overlay is configured.
        CharacterCreationItem.OnIncrement -= OnIncrementHandler;
        CharacterCreationItem.OnDecrement -= OnDecrementHandler;
        CharacterCreationItem.OnIncrement += OnIncrementHandler;
        CharacterCreationItem.OnDecrement += OnDecrementHandler;
        CleanItems();
        ccc = choice;
        currentBudget = choice.Budget;
        foreach (var stat in choice.Character?.Stats ?? new List<CharacterStat>())
        {
            if (ParentStats is not null && RowTemplate is not null)
            {
                Instantiate(RowTemplate, ParentStats).GetComponent<CharacterCreationItem>()?.Config(stat);
            }
        }
        ShowBudget();
    }

    protected override void Update() => ShowBudget();

    protected override void OnDestroy()
    {
        CharacterCreationItem.OnIncrement -= OnIncrementHandler;
        CharacterCreationItem.OnDecrement -= OnDecrementHandler;
    }

    /// <summary>Spends a point on the stat; nothing without points or when the stat is at or above its maximum.</summary>
    public void OnIncrementHandler(CharacterStat cs)
    {
        ArgumentNullException.ThrowIfNull(cs);
        if (currentBudget <= 0 || (cs.Max is int max && cs.Value >= max))
        {
            return;
        }
        currentBudget--;
        cs.Value += 1;
    }

    /// <summary>Takes a point back from the stat; nothing when the stat is at or below 0.</summary>
    public void OnDecrementHandler(CharacterStat cs)
    {
        ArgumentNullException.ThrowIfNull(cs);
        if (cs.Value <= 0)
        {
            return;
        }
        currentBudget++;
        cs.Value -= 1;
    }

    /// <summary>Destroys every stat row.</summary>
    public void CleanItems()
    {
        foreach (var child in ParentStats?.Children.ToArray() ?? Array.Empty<GameObject>())
        {
            Destroy(child);
        }
    }

    /// <summary>Asks "Confermi?" with only a yes button; the yes hands back the next label and removes the overlay. Unspent points are lost.</summary>
    public void Confirm()
    {
        if (dialog is { IsDestroyed: false } || ended)
        {
            return;
        }
        dialog = Instantiate(DialogTemplate, GameObject).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            return;
        }
        dialog.CloseAfterChoice = true;
        dialog.Render(Translator.Translate("Confermi") + "?", "", null, Translator.Translate("SÌ"), false);
        dialog.OnYes += End;
    }

    private void End()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        try
        {
            OnEnd?.Invoke(ccc?.Next ?? "");
        }
        finally
        {
            Destroy(GameObject);
        }
    }

    private void ShowBudget()
    {
        if (BudgetTxt is null)
        {
            return;
        }
        BudgetTxt.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translator.Translate("Punti Disponibili"), currentBudget);
        BudgetTxt.Color = currentBudget == 0 ? NoPointsColor : PointsLeftColor;
    }
}
