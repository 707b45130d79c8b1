using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Desktop;

/// <summary>
/// A page that shows every kind of thing the interface draws: buttons (one nine-sliced), a toggle,
/// a dropdown, an input field, a clipped scroll view, rich text with faces, colours, sizes, links
/// and accented letters, fills and greyscale. A look at the drawing path, not a screen of the book.
/// </summary>
public sealed class WidgetGallery : IDesktopScene
{
    private static readonly Color ink = new(0.12f, 0.10f, 0.09f);
    private static readonly Color accent = Color.FromBytes(0x91, 0x36, 0x2F);
    private static readonly Color panel = new(1f, 1f, 1f, 0.85f);

    private readonly List<(string Text, RichTextBlock Block)> labels = new();
    private RichTextBlock title = null!;
    private RichTextBlock rich = null!;
    private RichTextBlock scrollText = null!;
    private Sprite frameSprite = null!;
    private Sprite badgeSprite = null!;
    private bool toggleOn = true;
    private bool dropdownOpen;
    private string field = "Aragorn";
    private float scroll;
    private float time;
    private ScreenRect toggleBox;
    private ScreenRect dropdownBox;
    private ScreenRect scrollViewport;
    private ScreenRect richRect;
    private string? lastLink;

    public void Start(DesktopContext context)
    {
        var metrics = context.Fonts;
        title = new RichTextBlock(metrics) { Text = "<b>Galleria dei widget</b>", FontSize = 34f, Color = ink };
        rich = new RichTextBlock(metrics)
        {
            Text = "<b>Grassetto</b>, <i>corsivo</i>, <b><i>entrambi</i></b>; <color=#C0392B>rosso</color>, "
                + "<color=#1F6FB2>blu</color>, <size=150%>grande</size> e <size=70%>piccolo</size>.\n"
                + "Un <color=#3b5998><link=https://example.org/terms>collegamento</link></color> e il "
                + "<link=go_store>negozio</link>. Lettere: è à ì ò ù Ì — «guillemets» … – ’ “ ”. "
                + "Un tag sconosciuto resta: <u>così</u>. Dadi: <sprite name=dices> 6",
            FontSize = 22f,
            Color = ink,
        };
        var longText = string.Join("<br>", Enumerable.Range(1, 30).Select(i =>
            $"<b>{i}.</b> Riga {i} della vista a scorrimento: il testo fuori dal riquadro è tagliato."));
        scrollText = new RichTextBlock(metrics) { Text = longText, FontSize = 18f, Color = ink };
        // A rounded frame for the nine-slice button, drawn by code so the gallery needs no art.
        var frame = context.Textures.FromPixels("frame", 48, 48, (x, y) =>
        {
            var dx = Math.Max(0, Math.Max(12 - x, x - 35));
            var dy = Math.Max(0, Math.Max(12 - y, y - 35));
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 12f)
            {
                return Color.Clear;
            }
            return d > 8f ? accent : new Color(0.98f, 0.95f, 0.88f);
        });
        frameSprite = Sprite.Create(frame, SpriteBorder.All(16f));
        var badge = context.Textures.FromPixels("badge", 64, 64, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(31.5f, 31.5f));
            if (d > 31f)
            {
                return Color.Clear;
            }
            return Color.Lerp(Color.FromBytes(0xE8, 0xB0, 0x2A), Color.FromBytes(0x2A, 0x7A, 0xE8), x / 63f);
        });
        badgeSprite = Sprite.Create(badge);
        rich.SpriteLookup = name => name == "dices" ? badgeSprite : null;
        foreach (var text in new[] { "Nuova partita", "Continua", "Musica", "Nome", "Lingua" })
        {
            labels.Add((text, new RichTextBlock(metrics) { Text = text, FontSize = 22f, Color = ink, Alignment = TextAlignment.Center }));
        }
    }

    public bool Back()
    {
        if (dropdownOpen)
        {
            dropdownOpen = false;
            return true;
        }
        return false;
    }

    public void Input(in RawInput input, DesktopContext context)
    {
        time += context.World.Time.UnscaledDeltaTime;
        if (scrollViewport.Contains(input.MousePosition))
        {
            scroll -= input.Wheel.Y * 40f;
        }
        if (input.MouseReleased)
        {
            var p = input.MousePosition;
            if (toggleBox.Contains(p))
            {
                toggleOn = !toggleOn;
            }
            else if (dropdownBox.Contains(p))
            {
                dropdownOpen = !dropdownOpen;
            }
            else if (rich.GetLinkAt(p, richRect) is { } link)
            {
                lastLink = link;
                Log.Info($"Link clicked: {link}");
            }
        }
        if (input.TypedText.Length > 0)
        {
            field += input.TypedText;
        }
        if (input.Backspace && field.Length > 0)
        {
            field = field[..^1];
        }
    }

    public void Draw(DrawList list, Vector2 screen, DesktopContext context)
    {
        var margin = 24f;
        var width = screen.X - 2 * margin;
        var y = margin;
        title.Draw(list, new ScreenRect(margin, y, width, 44f));
        y += 56f;

        // Buttons: a plain one and a nine-sliced one.
        var half = (width - 16f) / 2f;
        var plain = new ScreenRect(margin, y, half, 56f);
        list.FillRect(plain, accent);
        Label(0).Color = Color.White;
        Label(0).Draw(list, Centered(plain, 28f));
        var sliced = new ScreenRect(margin + half + 16f, y, half, 56f);
        list.NineSlice(frameSprite, sliced, Color.White);
        Label(1).Draw(list, Centered(sliced, 28f));
        y += 72f;

        // Toggle and dropdown.
        toggleBox = new ScreenRect(margin, y, 36f, 36f);
        list.FillRect(toggleBox, Color.White);
        list.OutlineRect(toggleBox, ink, 2f);
        if (toggleOn)
        {
            list.FillRect(new ScreenRect(toggleBox.X + 8f, toggleBox.Y + 8f, 20f, 20f), accent);
        }
        Label(2).Alignment = TextAlignment.Left;
        Label(2).Draw(list, new ScreenRect(margin + 48f, y, 160f, 36f));
        dropdownBox = new ScreenRect(margin + half + 16f, y, half, 40f);
        list.FillRect(dropdownBox, Color.White);
        list.OutlineRect(dropdownBox, ink, 2f);
        list.Text(dropdownOpen ? "Italiano ▲" : "Italiano ▼", new Vector2(dropdownBox.X + 12f, dropdownBox.Y + 7f), FontStyle.Regular, 22f, ink);
        y += 56f;

        // Input field with its caret.
        var fieldBox = new ScreenRect(margin, y, width, 44f);
        list.FillRect(fieldBox, Color.White);
        list.OutlineRect(fieldBox, ink, 2f);
        var fieldText = new Vector2(fieldBox.X + 12f, fieldBox.Y + 9f);
        list.Text(field, fieldText, FontStyle.Regular, 22f, ink);
        if (((int)(time * 2f) & 1) == 0)
        {
            var caretX = fieldText.X + context.Fonts.MeasureWidth(field, FontStyle.Regular, 22f) + 2f;
            list.FillRect(new ScreenRect(caretX, fieldBox.Y + 8f, 2f, 28f), ink);
        }
        y += 60f;

        // Rich text.
        richRect = new ScreenRect(margin, y, width, rich.PreferredHeightFor(width));
        list.FillRect(richRect with { X = richRect.X - 8f, Width = richRect.Width + 16f }, panel);
        rich.Draw(list, richRect);
        y += richRect.Height + 20f;

        // A clipped scroll view that scrolls by itself until the wheel takes over.
        scrollViewport = new ScreenRect(margin, y, width, 200f);
        var contentHeight = scrollText.PreferredHeightFor(width - 24f);
        var maxScroll = MathF.Max(0f, contentHeight - scrollViewport.Height);
        scroll = Math.Clamp(scroll + 0.5f, 0f, maxScroll);
        list.FillRect(scrollViewport, panel);
        list.PushClip(scrollViewport);
        scrollText.Draw(list, new ScreenRect(margin + 8f, y - scroll, width - 24f, contentHeight));
        list.PopClip();
        list.OutlineRect(scrollViewport, ink, 1f);
        var barHeight = scrollViewport.Height * scrollViewport.Height / MathF.Max(contentHeight, scrollViewport.Height);
        var barY = y + (maxScroll <= 0f ? 0f : scroll / maxScroll * (scrollViewport.Height - barHeight));
        list.FillRect(new ScreenRect(scrollViewport.Right - 8f, barY, 6f, barHeight), accent.WithAlpha(0.7f));
        y += 216f;

        // Fills and greyscale.
        var amount = 0.5f + 0.5f * MathF.Sin(time * 1.5f);
        var size = 96f;
        list.Sprite(badgeSprite, new ScreenRect(margin, y, size, size), Color.White, new ImageFill(FillMethod.Radial360, MathF.Max(0.35f, amount), (int)Origin360.Top));
        list.Sprite(badgeSprite, new ScreenRect(margin + size + 16f, y, size, size), Color.White, greyscale: true);
        list.Sprite(badgeSprite, new ScreenRect(margin + 2 * (size + 16f), y, size, size), Color.White, rotation: time * 40f,
            pivot: new Vector2(margin + 2 * (size + 16f) + size / 2f, y + size / 2f));
        var bar = new ScreenRect(margin + 3 * (size + 16f), y + 30f, width - 3 * (size + 16f), 36f);
        list.FillRect(bar, new Color(0f, 0f, 0f, 0.15f));
        list.Sprite(badgeSprite, bar, Color.White, new ImageFill(FillMethod.Horizontal, MathF.Max(0.3f, amount)));
        y += size + 12f;

        if (lastLink is not null)
        {
            list.Text("Ultimo collegamento: " + lastLink, new Vector2(margin, y), FontStyle.Italic, 18f, accent);
        }
        if (dropdownOpen)
        {
            var options = new[] { "Italiano", "English" };
            for (var i = 0; i < options.Length; i++)
            {
                var row = new ScreenRect(dropdownBox.X, dropdownBox.Bottom + i * 40f, dropdownBox.Width, 40f);
                list.FillRect(row, i == 0 ? new Color(0.95f, 0.9f, 0.85f) : Color.White);
                list.OutlineRect(row, ink, 1f);
                list.Text(options[i], new Vector2(row.X + 12f, row.Y + 7f), FontStyle.Regular, 22f, ink);
            }
        }
    }

    private RichTextBlock Label(int i) => labels[i].Block;

    private static ScreenRect Centered(ScreenRect box, float height) =>
        new(box.X, box.Y + (box.Height - height) / 2f, box.Width, height);
}
