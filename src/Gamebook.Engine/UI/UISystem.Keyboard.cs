using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// The keyboard in place of a finger. A visible focus moves over the usable widgets of the topmost
/// screen or dialog in reading order (rows from the top, each from the left; the widgets of a scroll
/// view where the view stands): Tab, Down and Right to the next, Shift+Tab, Up and Left to the previous.
/// Enter or Space presses the focused widget as a tap would (a field takes the keyboard). Page Up, Page
/// Down, Home and End scroll the scroll view that holds the focus, else the page (the largest scroll
/// view on top); so do Up and Down while nothing has the focus. The topmost screen or dialog is what
/// lies above the last picture in draw order that covers the whole page and takes taps: what it covers
/// cannot be tapped, so it cannot be focused either. Keys of no use on a screen do nothing.
/// </summary>
public sealed partial class UISystem
{
    private Selectable? selection;

    /// <summary>How far Up and Down scroll, in the scroll view's units.</summary>
    public float KeyScrollStep { get; set; } = 120f;

    /// <summary>The colour of the frame drawn around the focused widget.</summary>
    public Color FocusRingColor { get; set; } = new(0.98f, 0.78f, 0.2f, 1f);

    /// <summary>The focus frame's width in pixels.</summary>
    public float FocusRingWidth { get; set; } = 3f;

    /// <summary>The widget with the keyboard's focus, or null while it has none (or it is no longer on top and usable).</summary>
    public Selectable? KeyboardSelection => selection is { } s && FocusOrder().Contains(s) ? s : null;

    /// <summary>Gives the keyboard's focus to <paramref name="target"/> (null: to nothing).</summary>
    public void Select(Selectable? target)
    {
        selection = target;
        if (target is not null && Layer().Items.Find(i => ReferenceEquals(i.Widget, target))?.Scroll is { } scroll)
        {
            scroll.ScrollIntoView(target.RectTransform);
        }
    }

    /// <summary>The usable widgets of the topmost screen or dialog, in reading order.</summary>
    public IReadOnlyList<Selectable> FocusOrder() => Layer().Items.Select(i => i.Widget).ToList();

    // A key that no focused field took.
    private void NavigateKey(UIKey key)
    {
        var layer = Layer();
        foreach (var handler in layer.Handlers)
        {
            if (handler.HandleKey(key))
            {
                return;
            }
        }
        var order = layer.Items;
        var current = selection is { } s ? order.FindIndex(i => ReferenceEquals(i.Widget, s)) : -1;
        if (current < 0)
        {
            selection = null;
        }
        switch (key)
        {
            case UIKey.Tab or UIKey.Right:
                Move(order, current, +1);
                break;
            case UIKey.BackTab or UIKey.Left:
                Move(order, current, -1);
                break;
            case UIKey.Down or UIKey.Up:
                var down = key == UIKey.Down;
                // With nothing focused the arrows read on down the page; at its end they reach the buttons.
                if (current >= 0 || !ScrollStep(layer.Page, down ? KeyScrollStep : -KeyScrollStep))
                {
                    Move(order, current, down ? +1 : -1);
                }
                break;
            case UIKey.PageDown or UIKey.PageUp:
                var view = current >= 0 ? order[current].Scroll ?? layer.Page : layer.Page;
                if (view is not null)
                {
                    var height = view.ViewRect.Rect.Height * 0.9f;
                    ScrollStep(view, key == UIKey.PageDown ? height : -height);
                }
                break;
            case UIKey.Home or UIKey.End:
                if ((current >= 0 ? order[current].Scroll ?? layer.Page : layer.Page) is { } ends)
                {
                    ends.VerticalNormalizedPosition = key == UIKey.Home ? 1f : 0f;
                }
                break;
            case UIKey.Enter or UIKey.Space when current >= 0:
                Press(order[current].Widget);
                break;
        }
    }

    private void Move(List<LayerItem> order, int current, int step)
    {
        if (order.Count == 0)
        {
            return;
        }
        var next = current < 0 ? (step > 0 ? 0 : order.Count - 1) : (current + step + order.Count) % order.Count;
        selection = order[next].Widget;
        order[next].Scroll?.ScrollIntoView(order[next].Widget.RectTransform);
    }

    // True when the view moved.
    private static bool ScrollStep(ScrollRect? view, float units)
    {
        if (view is null)
        {
            return false;
        }
        var before = view.Content?.AnchoredPosition;
        view.ScrollBy(new Vector2(0f, units));
        return view.Content?.AnchoredPosition != before;
    }

    /// <summary>Presses <paramref name="widget"/> as a tap on it would (a field takes the keyboard), wherever it stands.</summary>
    public void Press(Selectable widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget is InputField field)
        {
            Focus(field);
            return;
        }
        var centre = widget.RectTransform.WorldRect.Center;
        widget.GameObject.ExecutePointerClick(new PointerEventData
        {
            Position = centre,
            PressPosition = centre,
            PointerPress = widget.GameObject,
        });
    }

    private void DrawFocusRing(UIDrawContext context)
    {
        if (selection is null)
        {
            return;
        }
        if (Layer().Items.Find(i => ReferenceEquals(i.Widget, selection)) is not { } item)
        {
            return;
        }
        var clip = item.Scroll is { } scroll ? context.ScreenRectOf(scroll.ViewRect) : (ScreenRect?)null;
        if (clip is { } c)
        {
            Frame.PushClip(c);
        }
        var r = context.ScreenRectOf(item.Widget.RectTransform);
        var w = FocusRingWidth;
        Frame.OutlineRect(new ScreenRect(r.X - w, r.Y - w, r.Width + 2f * w, r.Height + 2f * w), FocusRingColor, w);
        if (clip is not null)
        {
            Frame.PopClip();
        }
    }

    // --- the topmost screen or dialog ---------------------------------------

    // Classes, not structs: the lists and sorts over them then run on code that ships compiled.
    private sealed record LayerItem(Selectable Widget, ScrollRect? Scroll, Rect Place);

    // The widgets of one scroll view (or one widget outside any), placed where the first of them stands.
    private sealed class ReadingUnit(Rect place)
    {
        public Rect Place { get; } = place;

        public List<LayerItem> Items { get; set; } = new();
    }

    private sealed record LayerInfo(List<LayerItem> Items, List<IKeyHandler> Handlers, ScrollRect? Page);

    private LayerInfo Layer()
    {
        var page = PageRect;
        var items = new List<LayerItem>();
        var scrolls = new List<ScrollRect>();
        GameObject? cover = null;
        foreach (var canvas in RootCanvases())
        {
            if (canvas.Enabled)
            {
                Collect(canvas.GameObject, 1f, true, null, null);
            }
        }
        var handlers = new List<IKeyHandler>();
        for (var o = cover; o is not null; o = o.Parent)
        {
            handlers.AddRange(o.Components.Where(c => c.IsActiveAndEnabled).OfType<IKeyHandler>());
        }
        // The largest scroll view on top (the first of equal ones).
        ScrollRect? pageView = null;
        var pageArea = 0f;
        foreach (var view in scrolls)
        {
            var area = view.ViewRect.WorldRect.Width * view.ViewRect.WorldRect.Height;
            if (pageView is null || area.CompareTo(pageArea) > 0)
            {
                pageView = view;
                pageArea = area;
            }
        }
        return new LayerInfo(ReadingOrder(items), handlers, pageView);

        void Collect(GameObject obj, float alpha, bool blocks, ScrollRect? scroll, Rect? clip)
        {
            if (obj.IsDestroyed || !obj.ActiveSelf)
            {
                return;
            }
            foreach (var c in obj.Components)
            {
                switch (c)
                {
                    case Canvas { Enabled: false }:
                        return;
                    case CanvasGroup { Enabled: true } group:
                        alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                        blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                        break;
                }
            }
            if (alpha <= 0f)
            {
                return;
            }
            foreach (var c in obj.Components)
            {
                // Only what shows counts: a long list inside a viewport covers no more than the viewport.
                if (blocks && c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && Covers(Clip(g.RectTransform.WorldRect, clip), page))
                {
                    // Everything drawn so far lies under this picture.
                    items.Clear();
                    scrolls.Clear();
                    cover = obj;
                }
            }
            if (blocks && obj.GetComponent<Selectable>() is { } widget && widget.IsInteractable() && !IsEmpty(widget.RectTransform.WorldRect))
            {
                items.Add(new LayerItem(widget, scroll, (scroll is not null ? scroll.ViewRect : widget.RectTransform).WorldRect));
            }
            if (obj.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: not null } view)
            {
                scrolls.Add(view);
                scroll = view;
            }
            if (obj.GetComponent<RectMask2D>() is { Enabled: true } mask)
            {
                clip = Clip(mask.RectTransform.WorldRect, clip);
            }
            foreach (var child in obj.Children)
            {
                Collect(child, alpha, blocks, scroll, clip);
            }
        }
    }

    private static Rect Clip(Rect rect, Rect? clip)
    {
        if (clip is not { } c)
        {
            return rect;
        }
        var min = Vector2.Max(rect.Min, c.Min);
        return Rect.MinMax(min, Vector2.Max(min, Vector2.Min(rect.Max, c.Max)));
    }

    private static bool Covers(Rect rect, Rect page) =>
        rect.XMin <= page.XMin + 1f && rect.YMin <= page.YMin + 1f && rect.XMax >= page.XMax - 1f && rect.YMax >= page.YMax - 1f;

    private static bool IsEmpty(Rect rect) => !(rect.Width > 0f) || !(rect.Height > 0f);

    // Rows from the top, each from the left; the widgets of one scroll view stay together where the view stands, in their own reading order.
    private static List<LayerItem> ReadingOrder(List<LayerItem> items)
    {
        var units = new List<ReadingUnit>();
        var unitOf = new Dictionary<object, ReadingUnit>();
        foreach (var item in items)
        {
            var key = (object?)item.Scroll ?? item.Widget;
            if (!unitOf.TryGetValue(key, out var unit))
            {
                unit = new ReadingUnit(item.Place);
                unitOf.Add(key, unit);
                units.Add(unit);
            }
            unit.Items.Add(item);
        }
        foreach (var unit in units)
        {
            unit.Items = Rows(unit.Items, i => i.Widget.RectTransform.WorldRect);
        }
        var result = new List<LayerItem>(items.Count);
        foreach (var unit in Rows(units, u => u.Place))
        {
            result.AddRange(unit.Items);
        }
        return result;
    }

    private static List<T> Rows<T>(List<T> items, Func<T, Rect> place)
        where T : class
    {
        var sorted = StableOrder.By(items, i => place(i).Center.Y, descending: true);
        var result = new List<T>(sorted.Length);
        var row = new List<T>();
        Rect? first = null;
        foreach (var item in sorted)
        {
            var centre = place(item).Center.Y;
            if (first is { } f && (centre < f.YMin || centre > f.YMax))
            {
                result.AddRange(StableOrder.By(row, i => place(i).XMin));
                row.Clear();
                first = null;
            }
            first ??= place(item);
            row.Add(item);
        }
        result.AddRange(StableOrder.By(row, i => place(i).XMin));
        return result;
    }
}
