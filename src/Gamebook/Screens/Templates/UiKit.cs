using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Templates;

/// <summary>Small helpers that the screen templates build their trees with.</summary>
public static class UiKit
{
    public static readonly Color Paper = Palette.Paper;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Wood = Palette.Wood;
    public static readonly Color WoodLight = Palette.WoodLight;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Shade = Palette.Shade;

    /// <summary>A detached object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static GameObject Node(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the given margins (left, bottom, right, top).</summary>
    public static RectTransform Stretch(GameObject obj, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rt = UIObjects.RectOf(obj);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Anchors the rectangle at one normalised point of its parent with a fixed size.</summary>
    public static RectTransform Place(GameObject obj, Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivot = null)
    {
        var rt = UIObjects.RectOf(obj);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A band along the top (y = 1) or bottom (y = 0) edge of its parent, of the given height.</summary>
    public static RectTransform Band(GameObject obj, float edge, float height)
    {
        var rt = UIObjects.RectOf(obj);
        rt.AnchorMin = new Vector2(0f, edge);
        rt.AnchorMax = new Vector2(1f, edge);
        rt.Pivot = new Vector2(0.5f, edge);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Fill(GameObject obj, Color color, bool raycast = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static TextLabel Label(GameObject parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.TopLeft, FontStyle style = FontStyle.Regular)
    {
        var obj = Node(name, parent);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = style;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button of one of the shared styles, framed by its edge, with a centred label.</summary>
    public static (Button Button, TextLabel Label) StyledButton(GameObject parent, string name, string text, float size, ButtonStyle style)
    {
        var (button, label) = PlainButton(parent, name, text, size, style.Face, style.Ink);
        AddEdge(button.GameObject, style.Edge);
        return (button, label);
    }

    // The edge is four thin bars over the face, so that a dimmed (not interactable) face never shows another colour through it.
    private static void AddEdge(GameObject button, Color color)
    {
        var edge = Node("Edge", button);
        Stretch(edge);
        edge.SetSiblingIndex(0);
        EdgeBar(edge, new Vector2(0f, 0f), new Vector2(1f, 0f), color);
        EdgeBar(edge, new Vector2(0f, 1f), new Vector2(1f, 1f), color);
        EdgeBar(edge, new Vector2(0f, 0f), new Vector2(0f, 1f), color);
        EdgeBar(edge, new Vector2(1f, 0f), new Vector2(1f, 1f), color);
    }

    private static void EdgeBar(GameObject edge, Vector2 from, Vector2 to, Color color)
    {
        const float Thickness = 3f;
        var bar = Node("Bar", edge);
        var rt = UIObjects.RectOf(bar);
        rt.AnchorMin = from;
        rt.AnchorMax = to;
        rt.Pivot = new Vector2(from.X == to.X ? from.X : 0.5f, from.Y == to.Y ? from.Y : 0.5f);
        rt.SizeDelta = new Vector2(from.X == to.X ? Thickness : 0f, from.Y == to.Y ? Thickness : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        Fill(bar, color, raycast: false);
    }

    /// <summary>
    /// A button with a coloured background and a centred label filling it; a background that is the face of
    /// one of the shared <see cref="ButtonStyle"/>s gets that style's edge too, so every screen's buttons match.
    /// </summary>
    public static (Button Button, TextLabel Label) TextButton(GameObject parent, string name, string text, float size, Color background, Color ink)
    {
        var (button, label) = PlainButton(parent, name, text, size, background, ink);
        if (ButtonStyle.All.FirstOrDefault(s => s.Face == background && s.Ink == ink) is { } style)
        {
            AddEdge(button.GameObject, style.Edge);
        }
        return (button, label);
    }

    private static (Button Button, TextLabel Label) PlainButton(GameObject parent, string name, string text, float size, Color background, Color ink)
    {
        var obj = Node(name, parent);
        var image = Fill(obj, background);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(obj, "Text", text, size, ink, TextAlignment.Center, FontStyle.Bold);
        Stretch(label.GameObject, 16f, 8f, 16f, 8f);
        return (button, label);
    }

    /// <summary>
    /// Makes <paramref name="view"/> a vertical scroll view: a clipping viewport filling it and a content node
    /// across its width, hanging from its top, whose height the caller's layout sets.
    /// </summary>
    public static (ScrollRect Scroll, GameObject Content) VerticalScroll(GameObject view, string contentName = "Content")
    {
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = Node("Viewport", view);
        Stretch(viewport);
        Fill(viewport, Paper.WithAlpha(0f));
        viewport.AddComponent<RectMask2D>();
        var content = Node(contentName, viewport);
        var rect = UIObjects.RectOf(content);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        scroll.Viewport = UIObjects.RectOf(viewport);
        scroll.Content = rect;
        return (scroll, content);
    }
}
