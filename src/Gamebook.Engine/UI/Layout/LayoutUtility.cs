using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>Reads the sizes that the layout elements of an object ask for.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, e => e.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Property(rect, e => e.MinHeight, 0f);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Property(rect, e => e.PreferredWidth, 0f));

    /// <summary>The preferred height, never below the minimum.</summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Property(rect, e => e.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, e => e.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, e => e.FlexibleHeight, 0f);

    /// <summary>
    /// The value of the highest-priority enabled element that sets it (0 or more); among equal
    /// priorities the largest value. <paramref name="fallback"/> when none sets it.
    /// </summary>
    public static float Property(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var value = fallback;
        var priority = int.MinValue;
        foreach (var c in rect.GameObject.Components)
        {
            if (c is not ILayoutElement element || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var v = property(element);
            if (v < 0f)
            {
                continue;
            }
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                value = v;
            }
            else if (element.LayoutPriority == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
