using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content stays over the viewport: its edges never come inside the viewport's (a short content sticks to its pivot side).</summary>
    Clamped = 1,
}

/// <summary>
/// A scroll view: the content rectangle moves inside the viewport (which clips, through a
/// <see cref="RectMask2D"/> its template puts on it) by pointer drags and the mouse wheel, on the
/// enabled axes. Normalised positions run from 0 to 1; vertically 1 is the top. Clamping happens
/// on every move and after every layout step, so content that shrinks comes back into view.
/// </summary>
public sealed class ScrollRect : Component
{
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    /// <summary>The moving rectangle; replaceable at any time (null scrolls nothing).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Clamped;

    /// <summary>Layout units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised after a move with the new normalised position.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? UIObjects.RectOf(GameObject);

    /// <summary>Horizontal and vertical normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>Stops any movement (there is no inertia: kept for callers that stop before a jump).</summary>
    public void StopMovement()
    {
    }

    /// <summary>The content's bounds in the viewport's space.</summary>
    public Rect ContentBounds()
    {
        if (Content == null)
        {
            return default;
        }
        var view = ViewRect;
        var corners = Content.GetWorldCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            view.ScreenPointToLocalPoint(c, out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return Rect.MinMax(min, max);
    }

    internal void Drag(Vector2 screenDelta)
    {
        if (Content == null)
        {
            return;
        }
        var scale = ViewRect.LossyScale;
        var delta = new Vector2(scale.X > 0f ? screenDelta.X / scale.X : 0f, scale.Y > 0f ? screenDelta.Y / scale.Y : 0f);
        Move(delta);
    }

    /// <summary>Moves the content by <paramref name="units"/> of the viewport (positive y shows what lies below), within bounds.</summary>
    internal void ScrollBy(Vector2 units) => Move(units);

    /// <summary>Scrolls as little as needed for <paramref name="target"/> (inside the content) to show whole in the viewport, when it fits.</summary>
    internal void ScrollIntoView(RectTransform target)
    {
        if (Content == null)
        {
            return;
        }
        var view = ViewRect;
        var viewRect = view.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in target.GetWorldCorners())
        {
            view.ScreenPointToLocalPoint(corner, out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var delta = Vector2.Zero;
        // Content moved up (positive y) brings what lies below into view.
        if (max.Y > viewRect.YMax)
        {
            delta.Y = -(max.Y - viewRect.YMax);
        }
        else if (min.Y < viewRect.YMin)
        {
            delta.Y = viewRect.YMin - min.Y;
        }
        if (max.X > viewRect.XMax)
        {
            delta.X = -(max.X - viewRect.XMax);
        }
        else if (min.X < viewRect.XMin)
        {
            delta.X = viewRect.XMin - min.X;
        }
        if (delta != Vector2.Zero)
        {
            Move(delta);
        }
    }

    internal void Wheel(Vector2 wheel)
    {
        // A view that scrolls on one axis takes the wheel's stronger axis for it.
        var d = wheel;
        if (Vertical && !Horizontal)
        {
            d = new Vector2(0f, MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : wheel.Y);
        }
        else if (Horizontal && !Vertical)
        {
            d = new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? wheel.Y : wheel.X, 0f);
        }
        // A turn up (positive) shows what lies above: the content moves down.
        Move(-d * ScrollSensitivity);
    }

    private void Move(Vector2 delta)
    {
        if (Content == null)
        {
            return;
        }
        if (!Horizontal)
        {
            delta.X = 0f;
        }
        if (!Vertical)
        {
            delta.Y = 0f;
        }
        Content.AnchoredPosition += delta;
        Clamp();
        RaiseIfMoved();
    }

    /// <summary>Run after each layout step: keeps the content in bounds and reports moves.</summary>
    internal void LateLayout()
    {
        Clamp();
        RaiseIfMoved();
    }

    private void Clamp()
    {
        if (Content == null || MovementType != MovementType.Clamped)
        {
            return;
        }
        var offset = CalculateOffset();
        if (offset != Vector2.Zero)
        {
            Content.AnchoredPosition += offset;
        }
    }

    private Vector2 CalculateOffset()
    {
        var view = ViewRect.Rect;
        var content = PaddedContentBounds(view);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var minOffset = view.XMin - content.XMin;
            var maxOffset = view.XMax - content.XMax;
            offset.X = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0f;
        }
        if (Vertical)
        {
            var minOffset = view.YMin - content.YMin;
            var maxOffset = view.YMax - content.YMax;
            offset.Y = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0f;
        }
        return offset;
    }

    // Content shorter than the viewport counts as viewport-sized around its pivot, so it rests on its pivot's side.
    private Rect PaddedContentBounds(Rect view)
    {
        var bounds = ContentBounds();
        var min = bounds.Min;
        var size = bounds.Size;
        var pivot = Content!.Pivot;
        if (size.X < view.Width)
        {
            min.X -= (view.Width - size.X) * pivot.X;
            size.X = view.Width;
        }
        if (size.Y < view.Height)
        {
            min.Y -= (view.Height - size.Y) * pivot.Y;
            size.Y = view.Height;
        }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }
        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    // The content's and the view's lower edge and size along one axis (0 is x).
    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) Extents(int axis)
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        return axis == 0
            ? (content.XMin, content.Width, view.XMin, view.Width)
            : (content.YMin, content.Height, view.YMin, view.Height);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }
        value = Math.Clamp(value, 0f, 1f);
        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var delta = wantedMin - contentMin;
        if (MathF.Abs(delta) < 0.0001f)
        {
            return;
        }
        Content.AnchoredPosition += axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
        Clamp();
        RaiseIfMoved();
    }

    private void RaiseIfMoved()
    {
        var now = NormalizedPosition;
        if (now != lastNormalized)
        {
            var first = float.IsNaN(lastNormalized.X);
            lastNormalized = now;
            if (!first)
            {
                OnValueChanged.Invoke(now);
            }
        }
    }
}
