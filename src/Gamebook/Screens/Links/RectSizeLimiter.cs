using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Links;

/// <summary>
/// Keeps its rectangle between a minimum and a maximum size during layout (0 on an axis: no bound there),
/// resizing it with its current anchors.
/// </summary>
public class RectSizeLimiter : Component, ILayoutSelfController
{
    private Vector2 m_minSize;
    private Vector2 m_maxSize;

    public RectTransform rectTransform => UIObjects.RectOf(GameObject);

    /// <summary>True while the limiter drives the width (it cut or widened it at the last layout).</summary>
    public bool DrivesWidth { get; private set; }

    /// <summary>True while the limiter drives the height.</summary>
    public bool DrivesHeight { get; private set; }

    public Vector2 minSize
    {
        get => m_minSize;
        set
        {
            if (m_minSize != value)
            {
                m_minSize = value;
                SetDirty();
            }
        }
    }

    public Vector2 maxSize
    {
        get => m_maxSize;
        set
        {
            if (m_maxSize != value)
            {
                m_maxSize = value;
                SetDirty();
            }
        }
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        DrivesWidth = false;
        DrivesHeight = false;
        SetDirty();
    }

    public void SetLayoutHorizontal() => DrivesWidth = Limit(Axis.Horizontal, rectTransform.Rect.Width, m_minSize.X, m_maxSize.X);

    public void SetLayoutVertical() => DrivesHeight = Limit(Axis.Vertical, rectTransform.Rect.Height, m_minSize.Y, m_maxSize.Y);

    private bool Limit(Axis axis, float size, float min, float max)
    {
        var driven = false;
        if (max > 0f && size > max)
        {
            rectTransform.SetSizeWithCurrentAnchors(axis, max);
            size = max;
            driven = true;
        }
        if (min > 0f && size < min)
        {
            rectTransform.SetSizeWithCurrentAnchors(axis, min);
            driven = true;
        }
        return driven;
    }

    private void SetDirty()
    {
        if (GameObject?.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
