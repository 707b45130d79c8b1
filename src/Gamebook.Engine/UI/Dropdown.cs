using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>.</summary>
public sealed record OptionData(string Text, Sprite? Image = null);

/// <summary>
/// A list of options with the chosen one shown in its caption. A click opens the list: an object
/// named "Dropdown List" under the root canvas, drawn over everything, holding a viewport (its
/// first child) whose first child is the content with one item per option. Choosing an item sets
/// <see cref="Value"/> and closes the list; a click outside closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable
{
    /// <summary>The name of the open list's object.</summary>
    public const string ListName = "Dropdown List";

    private int value;
    private GameObject? list;
    private GameObject? blocker;

    public List<OptionData> Options { get; } = new();

    /// <summary>The label that shows the chosen option.</summary>
    public TextLabel? CaptionText { get; set; }

    /// <summary>Height of one item of the open list, in layout units.</summary>
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Height of the open list at most, in layout units; longer lists scroll.</summary>
    public float MaxListHeight { get; set; } = 600f;

    /// <summary>Font size of the items' labels.</summary>
    public float ItemFontSize { get; set; } = 36f;

    /// <summary>Raised with the new index after each change.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The chosen option's index (clamped to the options); setting it raises <see cref="OnValueChanged"/> when it differs.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => list is { IsDestroyed: false };

    /// <summary>The open list's object, or null while closed.</summary>
    public GameObject? ListObject => IsExpanded ? list : null;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        Options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (empty with no options).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            CaptionText.Text = value >= 0 && value < Options.Count ? Options[value].Text : "";
        }
    }

    protected internal override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    /// <summary>Opens the list (nothing when already open, not in a world or under no canvas).</summary>
    public void Show()
    {
        if (IsExpanded || World == null || GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }
        var root = canvas.RootCanvas;
        var rootRect = root.RectTransform;
        var scale = root.ScaleFactor;

        blocker = UIObjects.Create("Blocker", root.GameObject);
        var blockRect = UIObjects.RectOf(blocker);
        blockRect.AnchorMin = Vector2.Zero;
        blockRect.AnchorMax = Vector2.One;
        blockRect.SizeDelta = Vector2.Zero;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = UIObjects.Create(ListName, root.GameObject);
        var listRect = UIObjects.RectOf(list);
        var own = RectTransform.WorldRect;
        var width = own.Width / scale;
        var height = MathF.Min(MaxListHeight, ItemHeight * Math.Max(1, Options.Count));
        // The list opens below the field, or above it when there is more room there, and never runs
        // past the window: it scrolls within the room it has.
        var screen = rootRect.WorldRect;
        var below = (own.YMin - screen.YMin) / scale;
        var above = (screen.YMax - own.YMax) / scale;
        var upwards = below < height && above > below;
        var room = MathF.Max(ItemHeight, (upwards ? above : below) - 8f);
        height = MathF.Min(height, room);
        listRect.Pivot = new Vector2(0.5f, upwards ? 0f : 1f);
        listRect.SizeDelta = new Vector2(width, height);
        listRect.Position = new Vector3(own.Center.X, upwards ? own.YMax : own.YMin, 0f);
        list.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var viewport = UIObjects.Create("Viewport", list);
        var viewRect = UIObjects.RectOf(viewport);
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        viewRect.SizeDelta = Vector2.Zero;
        viewport.AddComponent<RectMask2D>();
        scroll.Viewport = viewRect;

        var content = UIObjects.Create("Content", viewport);
        var contentRect = UIObjects.RectOf(content);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, ItemHeight * Options.Count);
        scroll.Content = contentRect;

        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = UIObjects.Create($"Item {i}: {Options[i].Text}", content);
            var itemRect = UIObjects.RectOf(item);
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = Vector2.One;
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, ItemHeight);
            itemRect.AnchoredPosition = new Vector2(0f, -ItemHeight * i);
            item.AddComponent<Image>().Color = i == value ? new Color(0.8f, 0.85f, 1f, 1f) : Color.White;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var labelObject = UIObjects.Create("Item Label", item);
            var labelRect = UIObjects.RectOf(labelObject);
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = new Vector2(-20f, 0f);
            var label = labelObject.AddComponent<TextLabel>();
            label.Text = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Alignment = TextAlignment.Left;
            label.Color = Color.Black;
            label.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list (nothing when closed).</summary>
    public void Hide()
    {
        if (list != null)
        {
            GameObject.Destroy(list);
            list = null;
        }
        if (blocker != null)
        {
            GameObject.Destroy(blocker);
            blocker = null;
        }
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        if (index == value)
        {
            RefreshShownValue();
            return;
        }
        value = index;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
