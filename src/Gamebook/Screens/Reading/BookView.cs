using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Screens.Reading;

/// <summary>
/// The paragraph view of the reading screen: plays a paragraph's sound and music, shows its pictures
/// above and below the text, its text with variables resolved and one button per drawable choice, and
/// reports the choice the reader taps through <see cref="OnChoiceButtonClicked"/>.
/// </summary>
public class BookView : Component
{
    /// <summary>The tint of a revealed secret choice (bytes 251, 220, 65, 255).</summary>
    public static readonly Color SecretTint = Color.FromBytes(251, 220, 65, 255);

    /// <summary>The label colour of a revealed secret choice, dark enough to read on the tint.</summary>
    public static readonly Color SecretInk = Color.FromBytes(46, 36, 28, 255);

    private readonly List<Action<Choice>> clickHandlers = new();
    private Page? lastRendered;
    private bool subscribed;

    /// <summary>The label of the paragraph text.</summary>
    public TextLabel? BookText { get; set; }

    /// <summary>The picture slot above the text.</summary>
    public Image? ImageUp { get; set; }

    /// <summary>The picture slot below the text.</summary>
    public Image? ImageDown { get; set; }

    /// <summary>The object that holds the choice buttons; inactive while it holds none.</summary>
    public GameObject? ChoicesContainer { get; set; }

    /// <summary>The template of one choice button.</summary>
    public Template? ChoiceButtonTemplate { get; set; }

    /// <summary>The scroll view of the page; when not set, the first one among the view's children at waking.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The paragraph drawn last; null before the first.</summary>
    public Page? LastRendered => lastRendered;

    /// <summary>Raised with the tapped choice. A handler added twice is kept once.</summary>
    public event Action<Choice> OnChoiceButtonClicked
    {
        add
        {
            if (!clickHandlers.Contains(value))
            {
                clickHandlers.Add(value);
            }
        }
        remove => clickHandlers.Remove(value);
    }

    protected override void Awake()
    {
        ScrollRect ??= GameObject.GetComponentInChildren<ScrollRect>();
        Logo.OnLogoClicked += OnLogoClickedHandler;
        subscribed = true;
        // The book controller on the same object dispatches the taps.
        if (GetComponent<BookController>() is { } controller)
        {
            OnChoiceButtonClicked += controller.OnChoiceButtonClickedHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Logo.OnLogoClicked -= OnLogoClickedHandler;
            subscribed = false;
        }
    }

    /// <summary>Draws a paragraph: sound, music, pictures, text with variables resolved, choices, then a scroll to the top.</summary>
    public void Render(Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        lastRendered = page;
        ScreenFactories.ApplySfx?.Invoke(page.SfxId);
        ScreenFactories.ApplyMusic?.Invoke(page.Music);
        SetImages(page);
        if (BookText is not null)
        {
            BookText.Text = page.Text ?? "";
            try
            {
                BookText.Text = Vars.ResolveVarAsText(BookText.Text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A variable the game cannot resolve must not leave the reader without choices:
                // the text keeps its reference and the paragraph is drawn.
                ReportStoryError("BookView: the text of paragraph " + page.Label + " cannot be resolved: " + e.Message);
            }
        }
        SetChoices(page, false);
        StartRoutine(ScrollToTop());
    }

    /// <summary>Rebuilds the choice buttons of <paramref name="page"/>; secret choices only with <paramref name="shouldRevealSecret"/>.</summary>
    public void SetChoices(Page page, bool shouldRevealSecret)
    {
        ArgumentNullException.ThrowIfNull(page);
        ClearChoices();
        if (page.Choices.Count == 0 || ChoicesContainer is null || ChoiceButtonTemplate is null)
        {
            return;
        }
        ChoicesContainer.SetActive(true);
        var options = MetaController.Meta?.Options;
        foreach (var choice in page.Choices)
        {
            var isSecret = choice is SecretChoice;
            if (isSecret && !shouldRevealSecret)
            {
                continue;
            }
            if (Holds(page, choice, "hide", choice.Hide, choice.IsHidden, false))
            {
                continue;
            }
            var buttonObject = Instantiate(ChoiceButtonTemplate, ChoicesContainer);
            var button = buttonObject.GetComponent<Button>();
            if (isSecret)
            {
                ScreenFactories.PlayCheckpoint?.Invoke();
                buttonObject.GetComponent<Stars>()?.StartStars();
                if (buttonObject.GetComponent<Image>() is { } background)
                {
                    background.Color = SecretTint;
                }
            }
            var label = buttonObject.GetComponentInChildren<TextLabel>();
            if (label is not null)
            {
                if (options is not null)
                {
                    label.FontStyle = options.Contains(Options.CHOICE_FONT_NORMAL) ? FontStyle.Regular : FontStyle.Italic;
                }
                label.Text = choice.Text ?? "";
                if (isSecret)
                {
                    // The light label of the other choices would vanish on the gold tint.
                    label.Color = SecretInk;
                }
            }
            if (button is not null)
            {
                if (!Holds(page, choice, "requirement", choice.Req, choice.IsChoiceable, false))
                {
                    button.Interactable = false;
                }
                button.OnClick.AddListener(() => RaiseChoiceClicked(choice));
            }
            if (choice is TimedChoice timed)
            {
                buttonObject.GetComponent<Cooldown>()?.Go(timed.Lifetime, timed.ShouldRevelaAtTheEnd, null);
            }
        }
    }

    /// <summary>Destroys every choice button and deactivates the container.</summary>
    public void ClearChoices()
    {
        if (ChoicesContainer is null)
        {
            return;
        }
        foreach (var child in ChoicesContainer.Children.ToArray())
        {
            GameObject.Destroy(child);
        }
        ChoicesContainer.SetActive(false);
    }

    /// <summary>A routine: waits to the end of the frame, then scrolls the page to its top.</summary>
    public IEnumerator ScrollToTop()
    {
        yield return WaitForEndOfFrame.Instance;
        if (ScrollRect is { IsDestroyed: false } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    private void SetImages(Page page)
    {
        SetImage(ImageUp, page.PixUp);
        SetImage(ImageDown, page.PixDown);
    }

    private static void SetImage(Image? slot, Pix? pix)
    {
        if (slot is null)
        {
            return;
        }
        slot.Sprite = null;
        if (pix is null)
        {
            slot.GameObject.SetActive(false);
            return;
        }
        var entry = MetaController.Meta?.MetaPictures?.FirstOrDefault(p => string.Equals(p.Key, pix.Name, StringComparison.Ordinal));
        slot.Sprite = entry?.Sprite ?? ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);
        slot.GameObject.SetActive(true);
    }

    // A choice's condition that cannot be checked (a stat the character lacks, ...) is the book's mistake: a
    // story error, and the choice is drawn as if the condition did not hold, so the others stay usable.
    private static bool Holds(Page page, Choice choice, string what, Requirement? condition, Func<bool> test, bool otherwise)
    {
        try
        {
            return test();
        }
        catch (Exception e) when (BookController.IsStoryError(e))
        {
            ReportStoryError(BookController.StoryErrorLine(page.Label, choice.Text ?? "",
                "the " + what + " " + BookController.ConditionText(condition), e));
            return otherwise;
        }
    }

    private static void ReportStoryError(string message)
    {
        if (GameManager.Instance is { } manager)
        {
            manager.RunTimeErrorMessage(message);
        }
        else
        {
            Log.Error(message);
        }
    }

    private void RaiseChoiceClicked(Choice choice)
    {
        foreach (var handler in clickHandlers.ToArray())
        {
            Guard.Run(() => handler(choice), "BookView.OnChoiceButtonClicked");
        }
    }

    private void OnLogoClickedHandler()
    {
        // The paragraph on screen, not the book's current one: after a failed jump they differ.
        if (lastRendered is { } page && page.Choices.Any(c => c is SecretChoice))
        {
            SetChoices(page, true);
        }
    }
}
