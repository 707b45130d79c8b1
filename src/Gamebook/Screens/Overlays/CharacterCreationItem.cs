using System.Globalization;
using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Overlays;

/// <summary>One stat row of character creation: icon, name, value and the plus and minus buttons, which the open overlay answers.</summary>
public class CharacterCreationItem : Component
{
    /// <summary>The icon of a stat whose own icon the book lacks.</summary>
    public const string PlaceholderIcon = "_Common/UI/Footer/placeholder";

    static CharacterCreationItem() => Statics.Register(() =>
    {
        OnIncrement = null;
        OnDecrement = null;
    });

    /// <summary>Raised by every row's plus button with its stat.</summary>
    public static event Action<CharacterStat>? OnIncrement;

    /// <summary>Raised by every row's minus button with its stat.</summary>
    public static event Action<CharacterStat>? OnDecrement;

    public Image? Image { get; set; }

    public TextLabel? StatName { get; set; }

    public TextLabel? StatValue { get; set; }

    /// <summary>The row's stat; none until <see cref="Config"/>.</summary>
    public CharacterStat? characterStat { get; private set; }

    /// <summary>Binds the row to <paramref name="stat"/>: its icon ("Book/UI/Footer/" + name in lower case, else the placeholder), name and value.</summary>
    public void Config(CharacterStat stat)
    {
        characterStat = stat ?? throw new ArgumentNullException(nameof(stat));
        if (Image is not null)
        {
            Image.Sprite = OverlayKit.PictureOrPlaceholder("Book/UI/Footer/" + (stat.Name ?? "").ToLowerInvariant(), PlaceholderIcon);
        }
        if (StatName is not null)
        {
            StatName.Text = stat.Name ?? "";
        }
        ShowValue();
    }

    protected override void Update() => ShowValue();

    /// <summary>Asks the open overlay to raise the stat by one.</summary>
    public void Increment()
    {
        if (characterStat is not null)
        {
            OnIncrement?.Invoke(characterStat);
        }
    }

    /// <summary>Asks the open overlay to lower the stat by one.</summary>
    public void Decrement()
    {
        if (characterStat is not null)
        {
            OnDecrement?.Invoke(characterStat);
        }
    }

    // "value/max" when the stat has a maximum, else the value.
    private void ShowValue()
    {
        if (StatValue is null || characterStat is null)
        {
            return;
        }
        StatValue.Text = characterStat.Max is int max
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", characterStat.Value, max)
            : characterStat.Value.ToString(CultureInfo.InvariantCulture);
    }
}
