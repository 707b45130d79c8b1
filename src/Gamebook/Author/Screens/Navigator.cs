using System.Numerics;
using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Story.Model;

namespace Gamebook.Author.Screens;

/// <summary>
/// The page navigator: a dropdown of every paragraph label in natural order, a right panel with a button per
/// label the current paragraph leads to and a left panel with a button per paragraph that leads to it. A
/// jump enters the paragraph as play does. It follows the book controller's paragraph changes while open,
/// and its last dropdown choice outlives it for the rest of the run.
/// </summary>
public sealed class Navigator : Component
{
    /// <summary>The forward label of an ending: its button does nothing.</summary>
    public const string EndLabel = "End";

    /// <summary>The forward label of a back choice: its button goes to the previous label.</summary>
    public const string BackLabel = "_Back_";

    private static int? lastIndex;
    private static Page? lastPage;

    private BookController? bookController;
    private bool listening;

    static Navigator() => Statics.Register(() =>
    {
        lastIndex = null;
        lastPage = null;
    });

    /// <summary>The dropdown entry last chosen in this run; null until one was chosen.</summary>
    public static int? navigatorLastIndex => lastIndex;

    /// <summary>The paragraph the last dropdown choice led to.</summary>
    public static Page? navigatorLastPage => lastPage;

    public Dropdown? Dropdown { get; set; }

    /// <summary>One label button: a button with a text label inside.</summary>
    public Template? ButtonTemplate { get; set; }

    public RectTransform? LeftPanel { get; set; }

    public RectTransform? RightPanel { get; set; }

    public Button? CloseBtn { get; set; }

    public Button? StickBtn { get; set; }

    protected override void Start()
    {
        CloseBtn?.OnClick.AddListener(Close);
        StickBtn?.OnClick.AddListener(StickToggle);
        Load();
        if (lastIndex is { } index)
        {
            Dropdown?.SetValueWithoutNotify(index);
            SetPanels(lastPage);
        }
        else if (bookController?.CurrentPage is { } current)
        {
            NavigateTo(current.Label);
            ShowCaption(bookController.CurrentPage?.Label ?? current.Label);
        }
        else
        {
            SetPanels(null);
        }
        Dropdown?.OnValueChanged.AddListener(DropdownValueChanged);
        BookController.OnCurrentPageChanged += UpdateNavigator;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            BookController.OnCurrentPageChanged -= UpdateNavigator;
            listening = false;
        }
    }

    /// <summary>Lists every paragraph label in natural order and fills the back links.</summary>
    public void Load()
    {
        Dropdown?.ClearOptions();
        bookController = GameManager.Instance?.GetBookController();
        if (bookController is null)
        {
            return;
        }
        bookController.GetBackwardLabels();
        Dropdown?.AddOptions(bookController.Pages.Keys.OrderBy(l => l, NaturalLabelOrder.Instance).ToList());
    }

    /// <summary>Enters <paramref name="label"/> as play does and shows its links.</summary>
    public void NavigateTo(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        bookController?.SetPage(label);
        SetPanels(bookController?.CurrentPage);
    }

    /// <summary>Follows a paragraph change: the caption shows its label (the chosen entry stays) and both panels are rebuilt.</summary>
    public void UpdateNavigator(Page currentPage)
    {
        if (IsDestroyed || currentPage is null)
        {
            return;
        }
        ShowCaption(currentPage.Label);
        SetPanels(currentPage);
    }

    /// <summary>The dropdown's choice: goes to that label and remembers the choice for the rest of the run.</summary>
    public void DropdownValueChanged(int index)
    {
        if (Dropdown is null || index < 0 || index >= Dropdown.Options.Count)
        {
            return;
        }
        NavigateTo(Dropdown.Options[index].Text);
        lastIndex = index;
        lastPage = bookController?.CurrentPage;
    }

    /// <summary>One button per label the paragraph leads to, in order.</summary>
    public void SetRightPanel(Page currentPage)
    {
        ArgumentNullException.ThrowIfNull(currentPage);
        if (RightPanel is null || bookController is null)
        {
            return;
        }
        ClearPanel(RightPanel);
        foreach (var label in bookController.GetForwardLabels(currentPage))
        {
            AddButton(RightPanel, label, () => GoForward(label));
        }
    }

    /// <summary>One button per paragraph that leads to this one, in order.</summary>
    public void SetLeftPanel(Page currentPage)
    {
        ArgumentNullException.ThrowIfNull(currentPage);
        if (LeftPanel is null)
        {
            return;
        }
        ClearPanel(LeftPanel);
        foreach (var label in currentPage.Backlinks.ToList())
        {
            AddButton(LeftPanel, label, () => NavigateTo(label));
        }
    }

    /// <summary>Removes every direct child of the panel that has no layout element (headings and spacers stay).</summary>
    public static void ClearPanel(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        foreach (var child in rt.GameObject.Children.ToList())
        {
            if (child.GetComponent<LayoutElement>() is null)
            {
                Destroy(child);
            }
        }
    }

    /// <summary>Scrolls the open list so that the chosen entry shows (the dropdown's click calls it).</summary>
    public void OnPointerClickDelegate()
    {
        if (Dropdown?.ListObject is not { } list || list.Name != Dropdown.ListName)
        {
            return;
        }
        var viewport = list.Children.FirstOrDefault();
        var content = viewport?.Children.FirstOrDefault();
        var entry = content?.Children.FirstOrDefault();
        if (content is null || entry is null)
        {
            return;
        }
        var contentRect = UIObjects.RectOf(content);
        var step = UIObjects.RectOf(entry).Rect.Height * Dropdown.Value;
        contentRect.AnchoredPosition += new Vector2(0f, step);
    }

    /// <summary>Closes the navigator with the canvas that holds it.</summary>
    public void Close()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        Destroy(canvas?.GameObject ?? GameObject);
    }

    /// <summary>Sticks the panel to the bottom of the screen when it is at the top, else to the top.</summary>
    public void StickToggle()
    {
        var rt = UIObjects.RectOf(GameObject);
        var to = (int)rt.AnchorMax.Y == 1 ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        rt.AnchorMin = to;
        rt.AnchorMax = to;
        rt.Pivot = to;
    }

    private void GoForward(string label)
    {
        if (label == EndLabel)
        {
            return;
        }
        if (label == BackLabel)
        {
            NavigateTo(GameManager.Instance?.GetPreviousLabel() ?? "");
            return;
        }
        NavigateTo(label);
    }

    // A label without a paragraph leaves the book without a current one: the panels are then emptied.
    private void SetPanels(Page? page)
    {
        if (page is null)
        {
            if (LeftPanel is not null)
            {
                ClearPanel(LeftPanel);
            }
            if (RightPanel is not null)
            {
                ClearPanel(RightPanel);
            }
            return;
        }
        SetRightPanel(page);
        SetLeftPanel(page);
    }

    private void ShowCaption(string label)
    {
        if (Dropdown?.CaptionText is { } caption)
        {
            caption.Text = label;
        }
    }

    private void AddButton(RectTransform panel, string label, Action onClick)
    {
        if (ButtonTemplate is null)
        {
            return;
        }
        var obj = Instantiate(ButtonTemplate, panel.GameObject);
        if (obj.GetComponentInChildren<TextLabel>() is { } text)
        {
            text.Text = label;
        }
        obj.GetComponent<Button>()?.OnClick.AddListener(onClick);
    }
}
