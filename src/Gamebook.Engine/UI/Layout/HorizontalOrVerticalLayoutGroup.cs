/*
 * Measures and places children in a row or a column, one axis at a time, with isVertical telling
 * which way they flow. CalcAlongAxis combines the child sizes into minimum, preferred and flexible
 * totals. SetChildrenAlongAxis shares out the real size using those totals, so it must run later,
 * for the same axis and with the same isVertical. Both read child sizes through GetChildSizes,
 * which keeps measuring and placing in agreement.
 */
namespace Gamebook.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with <see cref="Spacing"/> between them. With child size
/// control a child gets a size between its minimum and preferred (plus a share of the leftover
/// by its flexible size); without it keeps its own size. Force expand gives every child a flexible
/// size of at least 1, so the leftover space is shared.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>
    /// When off, the child is only moved within its slot; force expand still enlarges the slot, not
    /// the child.
    /// </summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True for the axis across the flow (a row's height, a column's width), where the largest
        // child decides; along the flow the sizes add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // Drops the gap counted after the last child: three children of 50 with spacing 10 and
            // padding 20 total 190.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        var size = axis == 0 ? rect.Width : rect.Height;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (alongOtherAxis)
        {
            var innerSize = size - padding;
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
                // Takes the inner size, held between the child's minimum and its preferred size,
                // or the group's size if it is flexible. With 200 inside, minimum 50 and preferred
                // 120, the result is 120, or 200 when flexible. The inner maximum keeps the limits
                // in order, as Math.Clamp throws otherwise.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Shifts the child by its share of the spare room: own size 80 in a slot of
                    // 200 with alignment 0.5 moves it 60.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nothing to take up the surplus, the children are aligned as one block. The
            // total includes the padding, so it is subtracted to get the block's own size.
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            }
            else
            {
                // Space per flexible unit: a surplus of 60 over a total of 3 gives 20, so a child
                // with flexible size 2 grows by 40.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        var minMaxLerp = 0f;
        // Equal totals would divide by zero. Otherwise, a size of 150 between totals of 100 and
        // 200 gives 0.5, and a child ranging from 40 to 80 gets 60. Below the total minimum the
        // factor stays 0, so children keep their minimum and run past the available space.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not the child's own size, so children that keep their size are
            // spread apart when slots grow.
            pos += childSize + Spacing;
        }
    }

    private static (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        float min, preferred, flexible;
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            var a = axis == 0 ? Axis.Horizontal : Axis.Vertical;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        if (forceExpand)
        {
            // Applies to uncontrolled children too, so their slots also share the surplus.
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }
}
