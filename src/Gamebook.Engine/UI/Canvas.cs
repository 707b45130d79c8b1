using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// The root of a drawn UI tree (screen-space overlay). A root canvas covers the page (the screen,
/// unless <see cref="UISystem.PageAspect"/> narrows it): its rectangle is the page divided by <see cref="ScaleFactor"/>. Root canvases draw by
/// <see cref="SortingOrder"/>, then in root order; a disabled canvas hides its whole tree.
/// A canvas below another only groups its subtree (disabling it hides that subtree).
/// </summary>
public sealed class Canvas : Component
{
    private float scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor is a positive number.");
    }

    /// <summary>Root canvases with a higher order draw over lower ones (and take pointer input first).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// A root canvas that lays out over the whole screen rather than the page (a backdrop behind a
    /// narrower page); see <see cref="UISystem.PageAspect"/>.
    /// </summary>
    public bool CoversScreen { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The topmost canvas holding this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = GameObject.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => UIObjects.RectOf(GameObject);

    protected internal override void Awake()
    {
        DriveRootRect();
    }

    /// <summary>A root canvas's rectangle always stretches over the whole page.</summary>
    internal void DriveRootRect()
    {
        if (!IsRootCanvas)
        {
            return;
        }
        var rt = RectTransform;
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.LocalScale = System.Numerics.Vector3.One;
        rt.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }
}
