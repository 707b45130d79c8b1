using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Overlays;

/// <summary>What the overlay templates share: a shade over the parent, a paper panel, a scrolling column and pictures with a fallback.</summary>
internal static class OverlayKit
{
    /// <summary>A root stretched over its parent with a shade that takes every tap, so the screen below waits.</summary>
    public static GameObject Root(string name)
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Shade);
        return root;
    }

    /// <summary>A paper panel at the centre of <paramref name="parent"/> with a wooden band along its top.</summary>
    public static GameObject Panel(GameObject parent, Vector2 size)
    {
        var panel = UiKit.Node("Panel", parent);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), size, pivot: new Vector2(0.5f, 0.5f));
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        UiKit.Fill(frame, UiKit.Wood, raycast: false);
        return panel;
    }

    /// <summary>A vertical scroll view inset in <paramref name="parent"/>; returns it and its content, a column that grows with its children.</summary>
    public static (ScrollRect Scroll, GameObject Content) ScrollColumn(GameObject parent, float left, float bottom, float right, float top, float spacing)
    {
        var view = UiKit.Node("Scroll", parent);
        UiKit.Stretch(view, left, bottom, right, top);
        var (scroll, content) = UiKit.VerticalScroll(view);
        Column(content, spacing);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (scroll, content);
    }

    /// <summary>A vertical layout that sets its children's widths to its own and their heights to their preferred ones.</summary>
    public static VerticalLayoutGroup Column(GameObject obj, float spacing)
    {
        var column = obj.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A fixed-height child of a column.</summary>
    public static GameObject Block(GameObject parent, string name, float height)
    {
        var obj = UiKit.Node(name, parent);
        obj.AddComponent<LayoutElement>().PreferredHeight = height;
        return obj;
    }

    /// <summary>A button of the given size at a normalised point of its parent.</summary>
    public static (Button Button, TextLabel Label) Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Color background)
    {
        var (button, label) = UiKit.TextButton(parent, name, text, 46f, background, UiKit.Paper);
        UiKit.Place(button.GameObject, anchor, size, position, new Vector2(0.5f, 0.5f));
        return (button, label);
    }

    /// <summary>The picture at <paramref name="path"/>, else at <paramref name="placeholder"/>, else none.</summary>
    public static Sprite? PictureOrPlaceholder(string path, string placeholder) =>
        ScreenAssets.LoadSprite(path) ?? ScreenAssets.LoadSprite(placeholder);
}
