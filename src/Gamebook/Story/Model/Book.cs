using Gamebook.Engine;
using Gamebook.Engine.Platform;

namespace Gamebook.Story.Model;

/// <summary>
/// The paragraphs of a chapter by label and the current one. The two events are process-wide,
/// shared by every book.
/// </summary>
public class Book
{
    private readonly OrderedDictionary<string, Page> pages;
    private Page? currentPage;

    static Book() => Statics.Register(() =>
    {
        OnCurrentPageChanged = null;
        OnError = null;
    });

    /// <summary>A book over <paramref name="pages"/>, keeping their enumeration order; labels compare exactly.</summary>
    public Book(IEnumerable<KeyValuePair<string, Page>> pages, string title)
    {
        ArgumentNullException.ThrowIfNull(pages);
        this.pages = new OrderedDictionary<string, Page>(StringComparer.Ordinal);
        foreach (var (label, page) in pages)
        {
            this.pages.Add(label, page);
        }
        Title = title;
    }

    /// <summary>Raised by a successful <see cref="SetPage"/> with the new and the previous paragraph (null when there was none).</summary>
    public static event Action<Page, Page?>? OnCurrentPageChanged;

    /// <summary>Raised by <see cref="SetPage"/> with the message when the label has no paragraph.</summary>
    public static event Action<string>? OnError;

    /// <summary>The paragraphs by label, in the order they were given.</summary>
    public IReadOnlyDictionary<string, Page> Pages => pages;

    /// <summary>The current paragraph; null at the start and after a label that had no paragraph.</summary>
    public Page? CurrentPage => currentPage;

    public string Title { get; }

    /// <summary>The paragraph with that label, or null.</summary>
    public Page? GetPage(string label) => pages.GetValueOrDefault(label);

    /// <summary>
    /// Makes the paragraph with that label current and raises <see cref="OnCurrentPageChanged"/>;
    /// with no such paragraph, leaves the book without a current paragraph and raises <see cref="OnError"/>.
    /// </summary>
    public void SetPage(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var previous = currentPage is null ? null : pages.GetValueOrDefault(currentPage.Label);
        currentPage = pages.GetValueOrDefault(label);
        if (currentPage is not null)
        {
            OnCurrentPageChanged?.Invoke(currentPage, previous);
        }
        else
        {
            OnError?.Invoke("Book SetPage Error: no pages corresponding to label " + label);
        }
    }

    /// <summary>
    /// The labels a paragraph leads to, without repeats (the first stays in place): plain-like
    /// choices, inputs, minigames, combats, "_Back_" per back choice, "End" per ending, the
    /// after-change jumps and the conditional jumps. Absent labels are listed as empty texts.
    /// </summary>
    public string[] GetForwardLabels(Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var labels = new List<string?>();
        var choices = page.Choices;

        labels.AddRange(choices.Where(c => c is not (DonateChoice or EndOfTheStory or BackChoice or InputNumberChoice
            or InputTextChoice or MinigameDiceChoice or MinigameSpinnerChoice or MinigameGestureChoice
            or CombatStandardChoice)).Select(c => c.Next));

        var numbers = choices.OfType<InputNumberChoice>().ToList();
        labels.AddRange(numbers.Select(c => c.DefaultLabel));
        labels.AddRange(numbers.SelectMany(c => c.Labels ?? Enumerable.Empty<string>()));

        var texts = choices.OfType<InputTextChoice>().ToList();
        labels.AddRange(texts.Select(c => c.DefaultLabel));
        labels.AddRange(texts.SelectMany(c => c.Labels ?? Enumerable.Empty<string>()));

        var dice = choices.OfType<MinigameDiceChoice>().ToList();
        labels.AddRange(dice.Select(c => c.SuccessLabel));
        labels.AddRange(dice.Select(c => c.FailLabel));

        var spinners = choices.OfType<MinigameSpinnerChoice>().ToList();
        labels.AddRange(spinners.Select(c => c.SuccessLabel));
        labels.AddRange(spinners.Select(c => c.FailLabel));

        var gestures = choices.OfType<MinigameGestureChoice>().ToList();
        labels.AddRange(gestures.Select(c => c.FailLabel));
        labels.AddRange(gestures.Select(c => c.Label1));
        labels.AddRange(gestures.Select(c => c.Label2));
        labels.AddRange(gestures.Select(c => c.Label3));
        labels.AddRange(gestures.Select(c => c.Label4));
        labels.AddRange(gestures.Select(c => c.Label5));

        var combats = choices.OfType<CombatStandardChoice>().ToList();
        labels.AddRange(combats.Select(c => c.labelCustom1));
        labels.AddRange(combats.Select(c => c.labelCustom2));
        labels.AddRange(combats.Select(c => c.labelVictory));
        labels.AddRange(combats.Select(c => c.labelDefeat));

        labels.AddRange(choices.OfType<BackChoice>().Select(_ => "_Back_"));
        labels.AddRange(choices.OfType<EndOfTheStory>().Select(_ => "End"));

        labels.AddRange(page.Modifiers.Where(m => m.AfterModifierRouter is not null).Select(m => m.AfterModifierRouter!.LabelThen));
        labels.AddRange(page.IfThenElseRouters.Select(r => r.LabelThen));
        labels.AddRange(page.IfThenElseRouters.Where(r => !string.IsNullOrEmpty(r.LabelElse)).Select(r => r.LabelElse));

        return labels.Select(l => l ?? "").Distinct(StringComparer.Ordinal).ToArray();
    }

    /// <summary>
    /// Fills every paragraph's <see cref="Page.Backlinks"/> with the labels of the paragraphs that
    /// lead to it, in the order the paragraphs are stored; a label without a paragraph is logged as
    /// a warning. Repeated calls add nothing new.
    /// </summary>
    public void GetBackwardLabels()
    {
        foreach (var source in pages.Values)
        {
            foreach (var label in GetForwardLabels(source))
            {
                if (label == "End")
                {
                    continue;
                }
                Log.Info("LABEL" + label);
                var target = pages.GetValueOrDefault(label);
                if (target is null)
                {
                    Log.Warning("Page null !!! " + label);
                }
                else if (!target.Backlinks.Contains(source.Label))
                {
                    target.Backlinks.Add(source.Label);
                }
            }
        }
    }
}
