using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// The rectangle of a UI object. Anchors are shares (0..1) of the parent rectangle with (0,0) at
/// its lower left and y up; the pivot is a share of this rectangle; the anchored position places
/// the pivot relative to the anchor reference point; the size delta is the size beyond the span of
/// the anchors. A rectangle with no rectangle above it is placed against the screen (in canvas units
/// under a root <see cref="Canvas"/>). World space is screen pixels, (0,0) at the lower left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;
    private float localZ;

    // The size last seen by the layout step, to tell components when it changes.
    internal bool SizeSeen { get; set; }

    internal Vector2 SeenSize { get; set; }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The pivot's place relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Rotation in degrees; only Z (about the view axis, counter-clockwise) turns a UI rectangle.</summary>
    public Vector3 LocalEulerAngles { get => localEulerAngles; set => localEulerAngles = value; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own space: the pivot is at (0,0).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize(ParentRectInParentSpace());
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle above this one, or null at the top of a tree.</summary>
    public RectTransform? ParentRect => GameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The pivot's place in the parent's space (anchored position plus the anchor reference point), and depth.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference(ParentRectInParentSpace()) + anchoredPosition;
            return new Vector3(p, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRectInParentSpace());
            localZ = value.Z;
        }
    }

    /// <summary>The pivot in world space (screen pixels, y up).</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld());
            return new Vector3(p, localZ);
        }
        set
        {
            Matrix3x2.Invert(ParentToWorld(), out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z);
        }
    }

    /// <summary>The world-space size of one local unit on each axis (the product of the scales above, the canvas's included).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld();
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>The turn about the view axis in world space, in degrees counter-clockwise.</summary>
    public float WorldRotation
    {
        get
        {
            var m = LocalToWorld();
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>Makes the size on <paramref name="axis"/> <paramref name="size"/> without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRectInParentSpace();
        var i = (int)axis;
        var span = (Get(anchorMax, i) - Get(anchorMin, i)) * Get(parent.Size, i);
        sizeDelta = Set(sizeDelta, i, size - span);
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> from it, with <paramref name="size"/> along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        anchorMin = Set(anchorMin, i, anchor);
        anchorMax = Set(anchorMax, i, anchor);
        sizeDelta = Set(sizeDelta, i, size);
        var p = Get(pivot, i);
        var position = end ? -inset - size * (1f - p) : inset + size * p;
        anchoredPosition = Set(anchoredPosition, i, position);
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld();
        return new[]
        {
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m),
            Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
        };
    }

    /// <summary>The smallest upright world rectangle holding the four corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>A world (screen) point in this rectangle's own space; false when the transform cannot be inverted (a zero scale).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld(), out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the world (screen) point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Maps this rectangle's own space to world space.</summary>
    public Matrix3x2 LocalToWorld() => LocalToParent() * ParentToWorld();

    /// <summary>Maps this rectangle's own space to its parent's.</summary>
    public Matrix3x2 LocalToParent()
    {
        var p = LocalPosition;
        return Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localEulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private Matrix3x2 ParentToWorld()
    {
        var parent = ParentRect;
        if (parent != null)
        {
            return parent.LocalToWorld();
        }
        var scale = RootScale();
        return Matrix3x2.CreateScale(scale);
    }

    /// <summary>The parent's rectangle in the parent's own space (the page or the screen, in canvas units, at the top).</summary>
    internal Rect ParentRectInParentSpace()
    {
        var parent = ParentRect;
        if (parent != null)
        {
            return parent.Rect;
        }
        var area = World is { } world
            ? UISystem.Of(world).RootArea(GameObject.GetComponent<Canvas>())
            : new Rect(0f, 0f, UISystem.DefaultWidth, UISystem.DefaultHeight);
        var scale = RootScale();
        return new Rect(area.X / scale, area.Y / scale, area.Width / scale, area.Height / scale);
    }

    private float RootScale()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas is { IsRootCanvas: true } ? canvas.ScaleFactor : 1f;
    }

    private Vector2 ComputeSize(Rect parent) => (anchorMax - anchorMin) * parent.Size + sizeDelta;

    private Vector2 AnchorReference(Rect parent)
    {
        var min = parent.Min + anchorMin * parent.Size;
        var max = parent.Min + anchorMax * parent.Size;
        return min + (max - min) * pivot;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
    }

    private static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int i, float value) => i == 0 ? v with { X = value } : v with { Y = value };
}
