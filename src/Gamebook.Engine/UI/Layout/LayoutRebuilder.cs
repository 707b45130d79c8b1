using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// Runs the layout of a tree: element sizes bottom-up and controllers top-down, widths first,
/// then heights (a label's height can depend on the width it was given). The layout step of every
/// frame rebuilds each root canvas whole, so marking a rectangle only asks for what happens anyway;
/// <see cref="ForceRebuildLayoutImmediate"/> rebuilds a subtree at once, within the current frame.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for <paramref name="rect"/>'s layout to be rebuilt in this frame's layout step.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => ArgumentNullException.ThrowIfNull(rect);

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RebuildTree(rect);
    }

    internal static void RebuildTree(RectTransform root)
    {
        var obj = root.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        CalculateInputs(obj, horizontal: true);
        SetLayout(obj, horizontal: true);
        CalculateInputs(obj, horizontal: false);
        SetLayout(obj, horizontal: false);
    }

    private static void CalculateInputs(GameObject obj, bool horizontal)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        foreach (var child in obj.Children)
        {
            CalculateInputs(child, horizontal);
        }
        foreach (var c in obj.Components.ToArray())
        {
            if (c is ILayoutElement element && c.IsActiveAndEnabled)
            {
                if (horizontal)
                {
                    Guard.Run(element.CalculateLayoutInputHorizontal, $"{c}.CalculateLayoutInputHorizontal");
                }
                else
                {
                    Guard.Run(element.CalculateLayoutInputVertical, $"{c}.CalculateLayoutInputVertical");
                }
            }
        }
    }

    private static void SetLayout(GameObject obj, bool horizontal)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        // Self controllers first: a group lays its children out in the size its own object ends up with.
        var components = obj.Components.ToArray();
        foreach (var c in components)
        {
            if (c is ILayoutSelfController self && c.IsActiveAndEnabled)
            {
                Run(self, c, horizontal);
            }
        }
        foreach (var c in components)
        {
            if (c is ILayoutController controller and not ILayoutSelfController && c.IsActiveAndEnabled)
            {
                Run(controller, c, horizontal);
            }
        }
        foreach (var child in obj.Children.ToArray())
        {
            SetLayout(child, horizontal);
        }
    }

    private static void Run(ILayoutController controller, Component c, bool horizontal)
    {
        if (horizontal)
        {
            Guard.Run(controller.SetLayoutHorizontal, $"{c}.SetLayoutHorizontal");
        }
        else
        {
            Guard.Run(controller.SetLayoutVertical, $"{c}.SetLayoutVertical");
        }
    }
}
