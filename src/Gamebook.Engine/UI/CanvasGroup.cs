using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// Fades and switches a subtree: alphas multiply down the tree; interactable and blocks-raycasts
/// combine with AND. A hidden screen is alpha 0, not interactable and not blocking.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (transparent) to 1; values outside are clamped.</summary>
    public float Alpha { get => alpha; set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes every selectable below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer rays pass through the subtree to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
