using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

public sealed partial class UISystem
{
    // The events queued since the last input step, in order; those before nextEvent were handled.
    private readonly ValueList<InputEvent> events = new();
    private int nextEvent;
    private GameObject? pressObject;
    private GameObject? pressClickTarget;
    private Selectable? pressSelectable;
    private Selectable? hovered;
    private bool pointerSeen;
    private ScrollRect? dragScroll;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private GameObject? lastClickTarget;
    private double lastClickTime = double.NegativeInfinity;
    private int clickCount;

    /// <summary>Distance in pixels past which a press becomes a drag (and no longer a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second click on the same target counts as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.5f;

    /// <summary>Supplies the clipboard's text for <see cref="UIKey.Paste"/>; none pastes nothing.</summary>
    public Func<string?>? Clipboard { get; set; }

    /// <summary>Raised for each finished swipe (a drag released), with its start, end and direction.</summary>
    public event Action<Swipe>? Swiped;

    /// <summary>Where the pointer is (y up).</summary>
    public Vector2 PointerPosition => lastPosition;

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True during a frame in which the pointer went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True during a frame in which the pointer went up (a touch that has just ended).</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>
    /// Tells whether a key is held down now, given an upper-case ASCII letter or a digit; the backend
    /// sets it (a test sets its own). None: no key is ever held.
    /// </summary>
    public Func<char, bool>? KeyHeldSource { get; set; }

    /// <summary>
    /// True while the key of <paramref name="key"/> (a letter in either case, or a digit) is held down
    /// (a debugging aid). False for any other character, without a <see cref="KeyHeldSource"/>, and while
    /// an input field takes the keyboard (the keys are typing then).
    /// </summary>
    public bool IsKeyHeld(char key)
    {
        if (KeyHeldSource is not { } source || Focused != null || !char.IsAsciiLetterOrDigit(key))
        {
            return false;
        }
        return source(char.ToUpperInvariant(key));
    }

    /// <summary>The input field that takes the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Presses for each frame in which the pointer went up on an overlay button, consumed by the debug overlay.</summary>
    internal ValueList<OverlayClick> FrameClicks { get; } = new();

    public void PointerDown(Vector2 screenPoint) => events.Add(new InputEvent(InputKind.Down, screenPoint, null, default));

    public void PointerMove(Vector2 screenPoint) => events.Add(new InputEvent(InputKind.Move, screenPoint, null, default));

    public void PointerUp(Vector2 screenPoint) => events.Add(new InputEvent(InputKind.Up, screenPoint, null, default));

    /// <summary>A mouse wheel turn; positive y scrolls the content down (shows what lies above).</summary>
    public void Scroll(Vector2 delta) => events.Add(new InputEvent(InputKind.Scroll, delta, null, default));

    /// <summary>Characters typed (line breaks are dropped by single-line fields).</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        events.Add(new InputEvent(InputKind.Text, default, text, default));
    }

    public void PressKey(UIKey key) => events.Add(new InputEvent(InputKind.Key, default, null, key));

    /// <summary>A press and release at one point (two queued events).</summary>
    public void Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (null: to nobody); the field losing it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(Focused, field))
        {
            return;
        }
        var old = Focused;
        Focused = field;
        old?.LoseFocus();
        field?.GainFocus();
    }

    private void ProcessInput()
    {
        FrameClicks.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        if (Focused is { } f && (f.IsDestroyed || !f.IsActiveAndEnabled || !f.IsInteractable()))
        {
            if (f.IsDestroyed)
            {
                // A destroyed field's listeners belong to a closed dialog: it lets go without an end-edit.
                Focused = null;
                f.DropFocus();
            }
            else
            {
                Focus(null);
            }
        }
        while (nextEvent < events.Count)
        {
            var e = events[nextEvent++];
            switch (e.Kind)
            {
                case InputKind.Down:
                    Guard.Run(() => Down(e.Point), "pointer down");
                    break;
                case InputKind.Move:
                    Guard.Run(() => Move(e.Point), "pointer move");
                    break;
                case InputKind.Up:
                    Guard.Run(() => Up(e.Point), "pointer up");
                    break;
                case InputKind.Scroll:
                    Guard.Run(() => Wheel(e.Point), "scroll wheel");
                    break;
                case InputKind.Text:
                    if (Focused is { } field)
                    {
                        Guard.Run(() => field.Insert(e.Text!), "typed text");
                    }
                    break;
                case InputKind.Key:
                    if (Focused is { } keyField && IsEditingKey(e.Key))
                    {
                        var text = e.Key == UIKey.Paste ? Clipboard?.Invoke() : null;
                        Guard.Run(() => keyField.HandleKey(e.Key, text), "editing key");
                    }
                    else if (Focused is { } leaving && e.Key is UIKey.Tab or UIKey.BackTab or UIKey.Up or UIKey.Down)
                    {
                        // The field lets go of the keyboard; the focus moves on from where it stands.
                        selection = leaving;
                        Focus(null);
                        Guard.Run(() => NavigateKey(e.Key), "navigation key");
                    }
                    else if (Focused is null || e.Key is UIKey.PageUp or UIKey.PageDown)
                    {
                        // Paging scrolls while a field keeps the keyboard; Space was typed as a character.
                        Guard.Run(() => NavigateKey(e.Key), "navigation key");
                    }
                    break;
            }
        }
        events.Clear();
        nextEvent = 0;
        Guard.Run(UpdateHover, "pointer hover");
    }

    // The keys a focused field uses; Space is typed as a character, and the rest move the focus or scroll.
    private static bool IsEditingKey(UIKey key) =>
        key is UIKey.Backspace or UIKey.Delete or UIKey.Left or UIKey.Right or UIKey.Home or UIKey.End or UIKey.Enter or UIKey.Paste;

    // The widget under the resting pointer is highlighted; while the pointer is held, only the one it pressed.
    private void UpdateHover()
    {
        Selectable? now = null;
        if (pointerSeen && !DebugGui.Captures(this, lastPosition))
        {
            now = Raycast(lastPosition)?.GameObject.GetComponentInParent<Selectable>();
            if (IsPointerDown && !ReferenceEquals(now, pressSelectable))
            {
                now = null;
            }
        }
        if (!ReferenceEquals(now, hovered) && hovered is { IsDestroyed: false } old)
        {
            old.IsHighlighted = false;
        }
        hovered = now;
        // Set every frame: a widget disabled and enabled again under the pointer lights up again.
        if (now is { IsActiveAndEnabled: true })
        {
            now.IsHighlighted = true;
        }
    }

    private void Down(Vector2 point)
    {
        if (IsPointerDown)
        {
            Up(lastPosition);
        }
        IsPointerDown = true;
        pointerSeen = true;
        // A tap takes over from the keyboard's focus.
        selection = null;
        PointerPressedThisFrame = true;
        dragging = false;
        pressPosition = point;
        lastPosition = point;
        if (DebugGui.Captures(this, point))
        {
            pressObject = null;
            pressClickTarget = null;
            return;
        }
        var hit = Raycast(point);
        pressObject = hit?.GameObject;
        pressClickTarget = ClickTargetOf(pressObject);
        pressSelectable = pressObject?.GetComponentInParent<Selectable>();
        if (pressSelectable != null && pressSelectable.IsInteractable())
        {
            pressSelectable.IsPressed = true;
        }
        var field = pressObject?.GetComponentInParent<InputField>();
        Focus(field != null && field.IsInteractable() ? field : null);
    }

    private void Move(Vector2 point)
    {
        var delta = point - lastPosition;
        lastPosition = point;
        pointerSeen = true;
        if (!IsPointerDown)
        {
            return;
        }
        if (!dragging && Vector2.Distance(point, pressPosition) > DragThreshold)
        {
            // Past the threshold the press is a drag: no click, and the scroll view around it moves.
            dragging = true;
            ReleasePressed();
            dragScroll = pressObject?.GetComponentInParent<ScrollRect>();
            if (dragScroll != null && !dragScroll.IsActiveAndEnabled)
            {
                dragScroll = null;
            }
            delta = point - pressPosition;
        }
        if (dragging && dragScroll is { IsDestroyed: false } scroll)
        {
            scroll.Drag(delta);
        }
    }

    private void Up(Vector2 point)
    {
        if (!IsPointerDown)
        {
            return;
        }
        if (point != lastPosition)
        {
            Move(point);
        }
        IsPointerDown = false;
        PointerReleasedThisFrame = true;
        lastPosition = point;
        FrameClicks.Add(new OverlayClick(pressPosition, point));
        ReleasePressed();
        if (dragging)
        {
            dragging = false;
            dragScroll = null;
            Swiped?.Invoke(Swipe.Between(pressPosition, point));
            return;
        }
        if (pressClickTarget == null || pressClickTarget.IsDestroyed || !pressClickTarget.ActiveInHierarchy)
        {
            return;
        }
        var upTarget = ClickTargetOf(Raycast(point)?.GameObject);
        if (!ReferenceEquals(upTarget, pressClickTarget))
        {
            return;
        }
        var now = world.Time.UnscaledTime;
        clickCount = ReferenceEquals(lastClickTarget, upTarget) && now - lastClickTime <= MultiClickTime ? clickCount + 1 : 1;
        lastClickTime = now;
        lastClickTarget = upTarget;
        var data = new PointerEventData
        {
            Position = point,
            PressPosition = pressPosition,
            ClickCount = clickCount,
            PointerPress = pressObject,
        };
        pressObject?.ExecutePointerClick(data);
    }

    private void ReleasePressed()
    {
        if (pressSelectable != null)
        {
            pressSelectable.IsPressed = false;
            pressSelectable = null;
        }
    }

    private void Wheel(Vector2 delta)
    {
        var scroll = Raycast(lastPosition)?.GameObject.GetComponentInParent<ScrollRect>();
        if (scroll is { IsActiveAndEnabled: true })
        {
            scroll.Wheel(delta);
        }
    }

    // The object that would take a click on this one: the nearest with a click handler.
    private static GameObject? ClickTargetOf(GameObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.Components.Any(c => ClickHandlers.Handles(c.GetType()) && c.IsActiveAndEnabled))
            {
                return o;
            }
        }
        return null;
    }

    private enum InputKind
    {
        Down,
        Move,
        Up,
        Scroll,
        Text,
        Key,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Point, string? Text, UIKey Key);

    /// <summary>Where the pointer went down and where it went up on an overlay button.</summary>
    internal readonly record struct OverlayClick(Vector2 Down, Vector2 Up);
}
