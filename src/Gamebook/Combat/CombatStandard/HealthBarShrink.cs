using System.Globalization;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The enemy's life bar: a bar filled by the share of life left, a trailing bar that follows it down at
/// 0.3 of the full bar per second, the enemy's life icon and a "life/maximum" label. It finds its children
/// "bar", "damagedBar", "icon" and "lifeLabel" when it wakes.
/// </summary>
public sealed class HealthBarShrink : Component
{
    private const float ShrinkSpeed = 0.3f;

    private Image? barImage;
    private Image? damagedBarImage;
    private Image? lifeImage;
    private float damagedHealthShrinkTimer;
    private TextLabel? minMaxValue;
    private int maxValue;

    /// <summary>The share of the bar filled (0 to 1).</summary>
    public float Fill => barImage?.FillAmount ?? 0f;

    /// <summary>The share of the trailing bar filled (0 to 1).</summary>
    public float DamagedFill => damagedBarImage?.FillAmount ?? 0f;

    /// <summary>The "life/maximum" label's text.</summary>
    public string LabelText => minMaxValue?.Text ?? "";

    protected override void Awake()
    {
        barImage = GameObject.Find("bar")?.GetComponent<Image>();
        damagedBarImage = GameObject.Find("damagedBar")?.GetComponent<Image>();
        lifeImage = GameObject.Find("icon")?.GetComponent<Image>();
        minMaxValue = GameObject.Find("lifeLabel")?.GetComponent<TextLabel>();
    }

    /// <summary>Sets the maximum and fills both bars to it (called at the start, when the life is whole).</summary>
    public void Config(int currentValue, int maxValue)
    {
        SetLabel(currentValue, maxValue);
        this.maxValue = maxValue;
        SetValue(maxValue);
        if (damagedBarImage is not null)
        {
            damagedBarImage.FillAmount = Fill;
        }
    }

    /// <summary>Fills the bar by <paramref name="current"/> over the maximum and shows both in the label; the trailing bar follows.</summary>
    public void SetValue(int current)
    {
        if (barImage is not null)
        {
            // A maximum of 0 gives no share: the image takes not-a-number as empty.
            barImage.FillAmount = current / (float)maxValue;
        }
        SetLabel(current, maxValue);
    }

    /// <summary>Shows <paramref name="sprite"/> as the enemy's life icon.</summary>
    public void SetEnemyLifeSprite(Sprite? sprite)
    {
        if (lifeImage is not null)
        {
            lifeImage.Sprite = sprite;
        }
    }

    protected override void Update()
    {
        damagedHealthShrinkTimer -= Time.DeltaTime;
        if (damagedHealthShrinkTimer < 0f && barImage is not null && damagedBarImage is not null
            && barImage.FillAmount < damagedBarImage.FillAmount)
        {
            damagedBarImage.FillAmount = MathF.Max(damagedBarImage.FillAmount - ShrinkSpeed * Time.DeltaTime, barImage.FillAmount);
        }
    }

    private void SetLabel(int current, int max)
    {
        if (minMaxValue is not null)
        {
            minMaxValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        }
    }
}
