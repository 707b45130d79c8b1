using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>Helpers for building and walking UI objects.</summary>
public static class UIObjects
{
    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform RectOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>A new object with a rectangle under <paramref name="parent"/> (for templates).</summary>
    public static GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        if (parent != null)
        {
            if (parent.World is { } world)
            {
                world.Add(obj, parent);
            }
            else
            {
                obj.SetParent(parent);
            }
        }
        return obj;
    }

    /// <summary>The canvas groups from the object up, nearest first, stopping after one that ignores the groups above it.</summary>
    internal static IEnumerable<CanvasGroup> GroupsAbove(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is CanvasGroup { Enabled: true } group)
                {
                    yield return group;
                    if (group.IgnoreParentGroups)
                    {
                        yield break;
                    }
                }
            }
        }
    }

    /// <summary>True when every canvas group above the object lets pointer rays hit it.</summary>
    public static bool GroupsBlockRaycasts(GameObject obj) => GroupsAbove(obj).All(g => g.BlocksRaycasts);

    /// <summary>True when every canvas group above the object is interactable.</summary>
    public static bool GroupsInteractable(GameObject obj) => GroupsAbove(obj).All(g => g.Interactable);

    /// <summary>The product of the alphas of the canvas groups above the object.</summary>
    public static float GroupAlpha(GameObject obj)
    {
        var alpha = 1f;
        foreach (var g in GroupsAbove(obj))
        {
            alpha *= g.Alpha;
        }
        return alpha;
    }
}
