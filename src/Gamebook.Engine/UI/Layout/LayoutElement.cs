using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group sees for its object (values below 0 are unset), or takes the
/// object out of the layout with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>Higher than the built-in elements (0), so its set values win.</summary>
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
