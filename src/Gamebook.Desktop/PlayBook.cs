/*
 * Adapts the running game to a text, a list of captions and a version number that a scene can
 * watch. Poll has to be called regularly: it starts the first game once the book is loaded, and on
 * a new page or state it raises the version and empties the cached text. The next read of Text or
 * Choices then rebuilds text, captions and choices together through Refresh. Choose works on the
 * choices from that last rebuild.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Story.Model;

namespace Gamebook.Desktop;

/// <summary>
/// The play flow seen as plain text and choices: starts a new game once the book is read, shows
/// the current paragraph and its drawn choices, and after an ending offers to start again.
/// </summary>
public sealed class PlayBook : IPlainBook
{
    private const string Again = "Ricomincia dall'inizio";

    private readonly GameScene scene;
    private Page? page;
    private State state;
    private bool started;
    /// <summary>
    /// Runs parallel to the captions during play; it is empty while the restart caption is shown.
    /// </summary>
    private IReadOnlyList<ShownChoice> shown = Array.Empty<ShownChoice>();
    private List<string> captions = new();
    /// <summary>
    /// Doubles as the cache flag: empty means that Refresh has to rebuild.
    /// </summary>
    private string text = "";

    public PlayBook(GameScene scene)
    {
        this.scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public int Version { get; private set; }

    public string Text
    {
        get
        {
            Refresh();
            return text;
        }
    }

    public IReadOnlyList<string> Choices
    {
        get
        {
            Refresh();
            return captions;
        }
    }

    public void Choose(int index)
    {
        // Checked before the index, because the restart caption has no entry in the shown list:
        // index 0 would fail the range test below. Any index restarts here. The started flag keeps
        // a click during loading from starting a game.
        if (scene.State == State.FINISHED || (started && scene.State == State.INIT))
        {
            scene.NewGame();
            return;
        }
        // Out-of-range indexes and disabled choices are ignored without an error.
        if (index >= 0 && index < shown.Count && shown[index].IsEnabled)
        {
            scene.Choose(shown[index].Choice);
        }
    }

    /// <summary>Called every frame: notices a new paragraph or state and bumps <see cref="Version"/>.</summary>
    public void Poll()
    {
        if (!started && scene.IsBookLoaded)
        {
            started = true;
            scene.NewGame();
        }
        var current = scene.CurrentPage;
        if (!ReferenceEquals(current, page) || scene.State != state)
        {
            // Keeps the last page when the scene has none at the moment.
            page = current ?? page;
            state = scene.State;
            Version++;
            text = "";
        }
    }

    private void Refresh()
    {
        if (text.Length > 0)
        {
            return;
        }
        if (!scene.IsBookLoaded)
        {
            text = started ? "Il libro non può essere letto." : "Caricamento del libro…";
            shown = Array.Empty<ShownChoice>();
            captions = new List<string>();
            return;
        }
        if (scene.State == State.FINISHED || scene.State == State.INIT)
        {
            text = "<b>Fine.</b>";
            shown = Array.Empty<ShownChoice>();
            captions = new List<string> { Again };
            return;
        }
        text = page?.Text ?? "";
        shown = scene.VisibleChoices();
        // Disabled choices stay in the list, only recoloured, so caption positions still match the
        // shown list.
        captions = shown.Select(s => s.IsEnabled ? s.Text : "<color=#FFFFFF80>" + s.Text + "</color>").ToList();
        Log.Info($"Paragraph {page?.Label}: {captions.Count} choices");
    }
}
