using System.Collections;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Services;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Play;

/// <summary>
/// Holds the parsed <see cref="Story.Model.Book"/> and makes paragraphs current through <see cref="SetPage"/>;
/// listens to the book's events and to the reader's choices and raises its own static events.
/// Registers with the game manager when it wakes, so the game manager must wake first.
/// </summary>
public partial class BookController : Component
{
    /// <summary>The resource path of the built-in chapter.</summary>
    public const string ChapterResource = "Book/Chapter";

    private Book? book;
    private Choice? currentChoice;
    private string? chapterFilePath;
    private bool subscribed;

    static BookController() => Statics.Register(() =>
    {
        OnEndOfTheStory = null;
        OnCurrentPageChanged = null;
        OnError = null;
        TraderView = null;
        BadgePopupView = null;
    });

    /// <summary>Raised by the choice dispatch when the story ends.</summary>
    public static event Action<EndOfTheStory>? OnEndOfTheStory;

    /// <summary>Raised at the very end of a paragraph entry that completed its paragraph (no jump).</summary>
    public static event Action<Page>? OnCurrentPageChanged;

    /// <summary>Forwards the book's error texts.</summary>
    public static event Action<string>? OnError;

    /// <summary>The parsed chapter; null until it is read (and when the read failed).</summary>
    public Book? Book => book;

    /// <summary>The book's paragraphs by label; empty until the chapter is read.</summary>
    public IReadOnlyDictionary<string, Page> Pages => book?.Pages ?? new Dictionary<string, Page>();

    /// <summary>The book's current paragraph; null before the first and after a label without a paragraph.</summary>
    public Page? CurrentPage => book?.CurrentPage;

    /// <summary>The choice tapped last, until the next paragraph entry takes it.</summary>
    public Choice? CurrentChoice => currentChoice;

    /// <summary>Where the chapter was read from.</summary>
    public string? ChapterFilePath => chapterFilePath;

    protected override void Awake()
    {
        GameManager.OnGameStarting += OnGameStartingHandler;
        Book.OnCurrentPageChanged += OnCurrentPageChangedHandler;
        Book.OnError += OnBookErrorHandler;
        subscribed = true;
        if (GameManager.Instance is not { } manager)
        {
            throw new InvalidOperationException("BookController woke before the GameManager: it cannot register.");
        }
        manager.Register(this);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameManager.OnGameStarting -= OnGameStartingHandler;
            Book.OnCurrentPageChanged -= OnCurrentPageChangedHandler;
            Book.OnError -= OnBookErrorHandler;
            subscribed = false;
        }
    }

    // --- reading the chapter ---------------------------------------------------

    /// <summary>A routine: reads the chapter (<see cref="Init"/>), then waits one frame.</summary>
    public IEnumerator LoadBook()
    {
        Init();
        yield return null;
    }

    /// <summary>
    /// Reads and parses the chapter into <see cref="Book"/>. A missing built-in chapter or a read that stops
    /// with an error is logged and leaves no book; an installed archive with a text missing or unreadable
    /// is left for the built-in texts, all four together.
    /// </summary>
    public void Init()
    {
        book = null;
        LoadError = null;
        try
        {
            book = InitBookModel();
        }
        catch (FileLoadException e)
        {
            LoadError = e.Message;
            Log.Error(e.Message);
        }
        catch (Exception e)
        {
            // Whatever stopped the read, the reader is told why (the start-up shows it) and the log has it.
            LoadError = "The chapter " + chapterFilePath + " cannot be read: " + e.Message;
            Log.Error("<b>BookController</b> the chapter " + chapterFilePath + " cannot be read: " + e.Message);
        }
    }

    /// <summary>Why the last <see cref="Init"/> left no book, in words for the reader; null after a read that worked.</summary>
    public string? LoadError { get; private set; }

    /// <summary>
    /// Reads the chapter from the installed archive (version not "0.0", all four texts there and readable) or
    /// from the built-in resource "Book/Chapter", and parses it. Throws <see cref="FileLoadException"/> "Missing Resource Book/Chapter"
    /// when the built-in chapter is absent, and <see cref="BookReadException"/> when the text cannot be read.
    /// </summary>
    public Book InitBookModel()
    {
        var text = BookTextSource.Read("BookController", "Chapter.txt", ChapterResource, out var path);
        chapterFilePath = path;
        return new Book(ChapterParser.Parse(text, null, null, null, null, null, null, null), "Undefined");
    }

    // --- paragraphs ------------------------------------------------------------------

    /// <summary>The paragraph with that label, or null.</summary>
    public Page? GetPage(string label) => book?.GetPage(label);

    /// <summary>The labels a paragraph leads to (see <see cref="Story.Model.Book.GetForwardLabels"/>); empty without a book.</summary>
    public string[] GetForwardLabels(Page page) => book?.GetForwardLabels(page) ?? Array.Empty<string>();

    /// <summary>Fills every paragraph's back links (see <see cref="Story.Model.Book.GetBackwardLabels"/>).</summary>
    public void GetBackwardLabels() => book?.GetBackwardLabels();

    /// <summary>
    /// Makes the paragraph with <paramref name="label"/> current and runs its entry. A label that names a
    /// paragraph is used as written; otherwise its variables are resolved first. A label without a
    /// paragraph is a story error: the book is left without a current paragraph and play goes on.
    /// </summary>
    public void SetPage(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (book is null)
        {
            GameManager.Instance?.RunTimeErrorMessage("Book SetPage Error: the chapter is not loaded, label " + label);
            return;
        }
        if (book.GetPage(label) is null)
        {
            label = Vars.ResolveVarAsText(label);
        }
        book.SetPage(label);
    }

    // --- events -------------------------------------------------------------------------

    private void OnGameStartingHandler()
    {
    }

    /// <summary>Forwards the book's error text to <see cref="OnError"/>.</summary>
    public void OnBookErrorHandler(string text) => OnError?.Invoke(text);
}
