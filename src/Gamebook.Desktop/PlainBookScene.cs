/*
 * Draws one paragraph with its choices stacked below it and turns a mouse release on a row into a
 * choice. Draw copies the book's text and captions into text blocks only when the book's version
 * changes, but lays out the rows on each call. Input tests the mouse against the rows left by the
 * previous Draw, so the two methods share that list and its order.
 */
using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Desktop;

/// <summary>
/// The game scene until the real screens exist: the current paragraph's text and its choices as
/// plain clickable rows. The paragraphs come from an <see cref="IPlainBook"/>; without one a
/// notice says so.
/// </summary>
public sealed class PlainBookScene : IDesktopScene
{
    private static readonly Color ink = new(0.12f, 0.10f, 0.09f);
    private static readonly Color accent = Color.FromBytes(0x91, 0x36, 0x2F);

    private readonly IPlainBook? book;
    /// <summary>
    /// Row i belongs to choice i of the book: Draw adds rows in caption order, and Input passes the
    /// row's position to Choose.
    /// </summary>
    private readonly List<ScreenRect> rows = new();
    private RichTextBlock text = null!;
    private readonly List<RichTextBlock> choices = new();
    /// <summary>
    /// Starts at -1 so that a book whose version starts at 0 is still loaded by the first Draw.
    /// </summary>
    private int shownVersion = -1;
    private Vector2 mouse;

    public PlainBookScene(IPlainBook? book = null)
    {
        this.book = book;
    }

    public void Start(DesktopContext context)
    {
        text = new RichTextBlock(context.Fonts) { FontSize = 24f, Color = ink };
        if (book is null)
        {
            text.Text = "<b>Nessun libro</b><br>Il flusso di gioco non è ancora collegato a questa finestra.";
        }
    }

    // With a game the play flow takes the back key (its quit path saves first).
    public bool Back() => book is not null;

    public void Input(in RawInput input, DesktopContext context)
    {
        // Stored before the early return, since Draw needs the position for the hover colour even
        // when no button was released.
        mouse = input.MousePosition;
        if (book is null || !input.MouseReleased)
        {
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Contains(input.MousePosition))
            {
                book.Choose(i);
                // Stops at the first hit, so one release takes at most one choice.
                return;
            }
        }
    }

    public void Draw(DrawList list, Vector2 screen, DesktopContext context)
    {
        if (book is not null && book.Version != shownVersion)
        {
            shownVersion = book.Version;
            text.Text = book.Text;
            // The fonts are given the paragraph's characters before the text is measured and drawn
            // below.
            context.Fonts.AddText(book.Text);
            choices.Clear();
            foreach (var c in book.Choices)
            {
                choices.Add(new RichTextBlock(context.Fonts) { Text = c, FontSize = 22f, Color = Color.White });
            }
        }
        var margin = 28f;
        // On a screen 720 wide this gives 664, and choice text gets 640 after 12 of padding on
        // each side.
        var width = screen.X - 2 * margin;
        var y = margin;
        var height = text.PreferredHeightFor(width);
        text.Draw(list, new ScreenRect(margin, y, width, height));
        y += height + 24f;
        rows.Clear();
        foreach (var choice in choices)
        {
            // A row is at least 48 high: text 20 high would need only 36 and gets 48, while text
            // 50 high gets 66. The same width is used for measuring and drawing, so line breaks
            // agree.
            var h = MathF.Max(48f, choice.PreferredHeightFor(width - 24f) + 16f);
            var row = new ScreenRect(margin, y, width, h);
            // WithAlpha(1) keeps the darkened hover colour opaque.
            list.FillRect(row, row.Contains(mouse) ? (accent * 0.8f).WithAlpha(1f) : accent);
            choice.Draw(list, new ScreenRect(row.X + 12f, row.Y + 8f, width - 24f, h - 16f));
            rows.Add(row);
            y += h + 10f;
        }
    }
}
