/*
 * Builds the widget page's object tree in one pass: Build makes the canvas and the sprites, then
 * hands each group of widgets to its own helper. Box places a child from its parent's top-left
 * corner and Stretch fills the parent; Label and TextButton rest on these two. Widget events
 * report into the status label, which Build creates last, so the helpers set starting values
 * before they add listeners. The dropdown is kept in a field because Back closes its open list.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Desktop;

public sealed partial class WidgetGallery
{
    private static readonly Color ink = new(0.12f, 0.10f, 0.09f);
    private static readonly Color accent = Color.FromBytes(0x91, 0x36, 0x2F);
    private static readonly Color paper = new(0.98f, 0.95f, 0.88f);
    /// <summary>
    /// At 85% opacity, the page background shows faintly through the panels.
    /// </summary>
    private static readonly Color panel = new(1f, 1f, 1f, 0.85f);

    private Dropdown? dropdown;
    /// <summary>
    /// Null until the end of Build, so no event may reach Say before then.
    /// </summary>
    private TextLabel status = null!;

    private void Build(DesktopContext context)
    {
        var root = context.World.Add(new GameObject("Gallery Canvas"));
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        // Positions and sizes below are in units of this 720-wide page: a row that starts at 20
        // and is 680 wide ends at 700 and leaves the same margin of 20 on the right.
        scaler.ReferenceResolution = new Vector2(720f, 960f);
        // Scaled by the width: the window's portrait format is narrower than the page's 3:4, and a
        // height-weighted scale pushed the right-hand widgets out of it.
        scaler.MatchWidthOrHeight = 0f;

        var background = UIObjects.Create("Background", root);
        Stretch(background);
        background.AddComponent<Image>().Color = new Color(0.93f, 0.91f, 0.86f);

        var (frameSprite, badgeSprite, white) = MakeArt(context);

        Label(root, "Title", "<b>Galleria dei widget</b>", 20f, 16f, 680f, 44f, 34f);

        var plain = TextButton(root, "Nuova partita", 20f, 76f, 200f, 56f, null);
        plain.OnClick.AddListener(() => Say("Clic: Nuova partita"));
        var sliced = TextButton(root, "Continua", 240f, 76f, 220f, 56f, frameSprite);
        sliced.OnClick.AddListener(() => Say("Clic: Continua (nine-slice)"));
        var locked = TextButton(root, "Bloccato", 480f, 76f, 200f, 56f, null);
        locked.Interactable = false;
        // The listener is a check: if its text ever shows in the status line, a click got through
        // although Interactable is false.
        locked.OnClick.AddListener(() => Say("Un pulsante bloccato non risponde!"));

        BuildToggle(root);
        BuildDropdown(root);
        BuildInput(root);
        BuildRichText(root, badgeSprite);
        BuildScrollView(root);
        BuildFills(root, badgeSprite, white);

        var bar = Box(root, "Status Bar", 20f, 880f, 680f, 48f);
        bar.AddComponent<Image>().Color = panel;
        status = Label(bar, "Status", "Ultimo evento: —", 0f, 0f, 0f, 0f, 20f);
        // Stretch replaces the zero position and size given to Label: insets of 12 and 10 in the
        // 680 by 48 bar leave 656 by 28 for the text.
        Stretch(status.GameObject, 12f, 10f);
    }

    private void BuildToggle(GameObject root)
    {
        var row = Box(root, "Toggle Musica", 20f, 152f, 200f, 48f);
        var hit = row.AddComponent<Image>();
        // The clear image spans the whole 200 by 48 row, so a click beside the box or on the
        // label, which is no raycast target itself, can still land on the object that holds the
        // toggle.
        hit.Color = Color.Clear;
        var box = Box(row, "Box", 0f, 4f, 40f, 40f);
        box.AddComponent<Image>().Color = Color.White;
        var check = Box(box, "Checkmark", 8f, 8f, 24f, 24f).AddComponent<Image>();
        check.Color = accent;
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box.GetComponent<Image>();
        toggle.Graphic = check;
        // Set before the listener is added, because Say writes to a status label that does not
        // exist yet.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(on => Say(on ? "Musica: sì" : "Musica: no"));
        Label(row, "Label", "Musica", 52f, 8f, 140f, 32f, 24f);
    }

    private void BuildDropdown(GameObject root)
    {
        var obj = Box(root, "Dropdown Lingua", 240f, 152f, 260f, 48f);
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        dropdown = obj.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.ItemHeight = 44f;
        dropdown.ItemFontSize = 22f;
        var caption = Label(obj, "Label", "", 0f, 0f, 0f, 0f, 22f);
        Stretch(caption.GameObject, 12f, 10f);
        Label(obj, "Arrow", "▼", 226f, 12f, 24f, 24f, 18f);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Italiano", "English", "Français", "Español"]);
        // The caption was created empty; this fills it from the current option, so it has to come
        // after both CaptionText and the options are set.
        dropdown.RefreshShownValue();
        dropdown.OnValueChanged.AddListener(i => Say("Lingua: " + dropdown.Options[i].Text));
    }

    private void BuildInput(GameObject root)
    {
        var obj = Box(root, "Input Nome", 20f, 216f, 440f, 52f);
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        var field = obj.AddComponent<InputField>();
        field.TargetGraphic = image;
        var text = Label(obj, "Text", "", 0f, 0f, 0f, 0f, 24f);
        Stretch(text.GameObject, 12f, 12f);
        text.WordWrap = false;
        var placeholder = Label(obj, "Placeholder", "<i>Nome del personaggio…</i>", 0f, 0f, 0f, 0f, 24f);
        // Same insets as the typed text, so the hint stands exactly where the first letters will
        // appear.
        Stretch(placeholder.GameObject, 12f, 12f);
        placeholder.Color = new Color(0.5f, 0.5f, 0.5f);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 24;
        // Comes after TextComponent, which displays it, and before the listeners, which would call
        // Say while status is still null.
        field.Text = "Aragorn";
        field.OnValueChanged.AddListener(v => Say("Nome: " + v));
        field.OnSubmit.AddListener(v => Say("Invio: " + v));
        Label(root, "Input Hint", "← clic, scrivi, Invio", 476f, 230f, 230f, 30f, 18f);
    }

    private void BuildRichText(GameObject root, Sprite badge)
    {
        var panelObj = Box(root, "Rich Panel", 20f, 284f, 680f, 196f);
        panelObj.AddComponent<Image>().Color = panel;
        var rich = Label(panelObj, "Rich Text",
            "<b>Grassetto</b>, <i>corsivo</i>, <b><i>entrambi</i></b>; <color=#C0392B>rosso</color>, "
            + "<color=#1F6FB2>blu</color>, <size=150%>grande</size> e <size=70%>piccolo</size>.\n"
            + "Un <color=#3b5998><link=https://example.org/terms>collegamento</link></color> e il "
            + "<link=go_store><b>negozio</b></link>. Lettere: è à ì ò ù Ì — «guillemets» … – ’ “ ”. "
            + "Un tag sconosciuto resta: <u>così</u>. Dadi: <sprite name=dices> 6",
            0f, 0f, 0f, 0f, 22f);
        Stretch(rich.GameObject, 14f, 12f);
        // Resolves the sprite tag in the sample text; an id other than "dices" yields no sprite.
        rich.SpriteLookup = id => id == "dices" ? badge : null;
        // Label switches raycasts off; without this line the text would take no clicks and the
        // probe beside it could not report links.
        rich.RaycastTarget = true;
        var probe = rich.GameObject.AddComponent<LinkProbe>();
        probe.Label = rich;
        // The probe passes on the id held in the tag, not the visible words: a click on "negozio"
        // reports go_store.
        probe.Clicked = link => Say("Collegamento: " + link);
    }

    private void BuildScrollView(GameObject root)
    {
        var view = Box(root, "Scroll View", 20f, 496f, 400f, 368f);
        view.AddComponent<Image>().Color = panel;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = UIObjects.Create("Viewport", view);
        Stretch(viewport, 8f, 8f);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask2D>();
        scroll.Viewport = UIObjects.RectOf(viewport);

        var content = UIObjects.Create("Content", viewport);
        var rt = UIObjects.RectOf(content);
        // Anchored to the viewport's top edge over its full width, with the pivot on that edge, so
        // the content grows downwards from the top as its height increases.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        // The width is relative to the viewport: 400 less two insets of 8 is 384, and 8 less again
        // gives 376, centred with 4 free on each side. The height of 0 is replaced by the
        // ContentSizeFitter below, which follows the text's preferred height.
        rt.SizeDelta = new Vector2(-8f, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        var text = content.AddComponent<TextLabel>();
        text.Text = string.Join("\n", Enumerable.Range(1, 30).Select(i =>
            $"<b>{i}.</b> Riga {i} della vista a scorrimento: il testo fuori dal riquadro è tagliato."));
        text.FontSize = 18f;
        text.Color = ink;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        // The lambda looks up status when the view scrolls, not here, where it is still null.
        scroll.OnValueChanged.AddListener(p => status.Text = $"Scorrimento: {p.Y:0.00}");
    }

    private void BuildFills(GameObject root, Sprite badge, Sprite white)
    {
        var radial = Box(root, "Radial Fill", 460f, 500f, 120f, 120f).AddComponent<Image>();
        radial.Sprite = badge;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.1f;
        // Runs from a tenth to full in 2.5 seconds and back again, without end, so a full cycle
        // takes 5 seconds.
        radial.DOFillAmount(1f, 2.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        Label(root, "Radial Label", "riempimento radiale", 440f, 626f, 200f, 26f, 16f);

        var grey = Box(root, "Greyscale", 600f, 520f, 80f, 80f).AddComponent<Image>();
        grey.Sprite = badge;
        grey.Greyscale = true;
        Label(root, "Grey Label", "grigio", 612f, 602f, 80f, 24f, 16f);

        var track = Box(root, "Bar Track", 440f, 672f, 260f, 26f);
        track.AddComponent<Image>().Color = new Color(0.8f, 0.78f, 0.74f);
        // A fill needs a picture to cut; a plain white one takes the colour.
        var bar = Box(track, "Bar", 0f, 0f, 260f, 26f).AddComponent<Image>();
        bar.Sprite = white;
        bar.Color = accent;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Colours 0.65 × 260 = 169 units of the bar; the remaining 91 show the track behind it.
        // The label below states the same percentage in its text, so change both together.
        bar.FillAmount = 0.65f;
        Label(root, "Bar Label", "riempimento orizzontale 65%", 440f, 704f, 260f, 26f, 16f);

        var pulse = TextButton(root, "Colore", 440f, 748f, 260f, 52f, null);
        pulse.OnClick.AddListener(() =>
        {
            var label = pulse.GetComponentInChildren<TextLabel>()!;
            // Stops a fade still running from an earlier click; otherwise two tweens would write
            // the label's colour at once. The fade ends in ink, not in the paper colour that
            // TextButton gave the label.
            label.DOKill();
            label.Color = accent;
            label.DOColor(ink, 1.2f);
            Say("Tinta del testo in dissolvenza");
        });
    }

    private void Say(string text) => status.Text = text;

    /// <summary>
    /// Without a frame the button is a flat accent rectangle with paper-coloured text; with one,
    /// the sprite brings its own colours and is sliced to the button's size, and the text is ink to
    /// stand out on the light middle.
    /// </summary>
    private Button TextButton(GameObject parent, string text, float x, float y, float w, float h, Sprite? frame)
    {
        var obj = Box(parent, "Button " + text, x, y, w, h);
        var image = obj.AddComponent<Image>();
        if (frame is null)
        {
            image.Color = accent;
        }
        else
        {
            image.Sprite = frame;
            image.Type = ImageType.Sliced;
        }
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(obj, "Text", $"<b>{text}</b>", 0f, 0f, 0f, 0f, 22f);
        Stretch(label.GameObject, 8f, 4f);
        label.Alignment = TextAlignment.Center;
        label.Color = frame is null ? paper : ink;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A label in a box placed from its parent's top-left corner.</summary>
    private static TextLabel Label(GameObject parent, string name, string text, float x, float y, float w, float h, float size)
    {
        var label = Box(parent, name, x, y, w, h).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = ink;
        // Lets clicks pass through to the widget behind the text; a label that must take clicks
        // itself has to switch this on again, as the rich text does.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A child placed by its top-left corner and size, y down from the parent's top (as the page reads).</summary>
    private static GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = UIObjects.Create(name, parent);
        var rt = UIObjects.RectOf(obj);
        // With both anchors on one point, SizeDelta is the plain size. The parent's y axis points
        // up, hence the minus below: a y of 76 becomes -76, which is 76 units under the top edge.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
        return obj;
    }

    /// <summary>
    /// Overwrites whatever placement Box gave the object. With the anchors on opposite corners
    /// SizeDelta is a difference from the parent's size, so each inset counts twice: 14 and 12 in a
    /// 680 by 196 panel leave 652 by 172, centred.
    /// </summary>
    private static void Stretch(GameObject obj, float insetX = 0f, float insetY = 0f)
    {
        var rt = UIObjects.RectOf(obj);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(-2f * insetX, -2f * insetY);
    }

    /// <summary>A rounded frame for the nine-slice button and a round badge, drawn by code so the gallery needs no art.</summary>
    private static (Sprite Frame, Sprite Badge, Sprite White) MakeArt(DesktopContext context)
    {
        var frame = context.Textures.FromPixels("frame", 48, 48, (x, y) =>
        {
            // Distance outside the inner square from 12 to 35, zero within it. Together dx and dy
            // round the corners with a radius of 12: pixel (0, 0) gives about 17 and is clear.
            var dx = Math.Max(0, Math.Max(12 - x, x - 35));
            var dy = Math.Max(0, Math.Max(12 - y, y - 35));
            var d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > 12f)
            {
                return Color.Clear;
            }
            // The rim is 4 pixels wide: at mid-height, x = 3 gives a distance of 9 and is accent,
            // while x = 4 gives 8 and is already paper.
            return d > 8f ? accent : paper;
        });
        var badge = context.Textures.FromPixels("badge", 64, 64, (x, y) =>
        {
            // 31.5 is the middle of pixels 0 to 63, which keeps the disc symmetrical; the colour
            // blend below runs from x = 0 on the left to x = 63 on the right.
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(31.5f, 31.5f));
            if (d > 31f)
            {
                return Color.Clear;
            }
            return Color.Lerp(Color.FromBytes(0xE8, 0xB0, 0x2A), Color.FromBytes(0x2A, 0x7A, 0xE8), x / 63f);
        });
        var white = context.Textures.FromPixels("white", 4, 4, (_, _) => Color.White);
        // A border of 16 holds the 12-pixel corners and the rim whole, leaving the middle 16 of 48
        // pixels to stretch. A larger corner radius in the frame needs a larger border.
        return (Sprite.Create(frame, SpriteBorder.All(16f)), Sprite.Create(badge), Sprite.Create(white));
    }
}
