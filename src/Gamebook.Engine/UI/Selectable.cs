using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>
/// A widget the reader can use: interactable only while its own flag and every canvas group above
/// it allow; it tints its target graphic for the normal, highlighted (pointer over it), pressed and
/// disabled states.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>The widget's own switch; see <see cref="IsInteractable"/> for the effective state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>False leaves the target graphic untinted.</summary>
    public bool TintTransition { get; set; } = true;

    /// <summary>True while the pointer that went down on this widget is held (and has not become a drag).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer rests over this widget (topmost under it) and is not held down on another one.</summary>
    public bool IsHighlighted { get; internal set; }

    public RectTransform RectTransform => UIObjects.RectOf(GameObject);

    /// <summary>True when its flag is on, it is active and enabled, and every canvas group above is interactable.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UIObjects.GroupsInteractable(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void Update() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state now.</summary>
    public void ApplyTint()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        if (TargetGraphic == null)
        {
            return;
        }
        if (!TintTransition)
        {
            TargetGraphic.StateTint = Rendering.Color.White;
            return;
        }
        var tint = !IsInteractable() ? Colors.DisabledColor
            : IsPressed ? Colors.PressedColor
            : IsHighlighted ? Colors.HighlightedColor
            : Colors.NormalColor;
        TargetGraphic.StateTint = tint * Colors.ColorMultiplier;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
        ApplyTint();
    }
}
