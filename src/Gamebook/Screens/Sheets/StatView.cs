using System.Globalization;
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>One stat row of the footer: icon, name and value, with a pulse when the stat changes.</summary>
public class StatView : Component
{
    public const string IconFolder = "Book/UI/Footer/";
    public const string IconPlaceholder = "_Common/UI/Footer/placeholder";

    public TextLabel? StatName { get; set; }

    public TextLabel? StatValue { get; set; }

    public Image? Image { get; set; }

    public StatAnimSO StatAnimConfig { get; set; } = new();

    /// <summary>Draws the row; the icon is "Book/UI/Footer/" + the sprite name in lower case, else the placeholder.</summary>
    public void Render(string? spriteName, string? name, int value)
    {
        if (StatName is not null)
        {
            StatName.Text = name ?? "";
        }
        if (StatValue is not null)
        {
            StatValue.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        if (Image is not null)
        {
            Image.Sprite = SheetKit.FirstPicture(IconFolder + (spriteName ?? "").ToLowerInvariant(), IconPlaceholder) ?? Image.Sprite;
            Image.SetNativeSize();
        }
    }

    /// <summary>The change pulse: scale, colour flashes of the icon and both labels, and an upward punch, started together.</summary>
    public void Animate()
    {
        var config = StatAnimConfig;
        var rt = UIObjects.RectOf(GameObject);
        Tweens.Sequence(this)
            .Append(rt.DOScale(config.Scale, config.Duration))
            .Append(rt.DOScale(1f, config.Duration * 0.6f));
        Flash(Image, config);
        Flash(StatName, config);
        Flash(StatValue, config);
        rt.DOPunchPosition(new Vector3(0f, config.Distance, 0f), config.Duration, config.Vibrato, config.Elasticity, false);
    }

    private void Flash(Graphic? graphic, StatAnimSO config)
    {
        if (graphic is null)
        {
            return;
        }
        Tweens.Sequence(this)
            .Append(graphic.DOColor(config.FinalColor, config.Duration).SetEase(Ease.OutQuad))
            .Append(graphic.DOColor(Color.White, config.Duration).SetEase(Ease.OutQuad));
    }
}
