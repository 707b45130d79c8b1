using Gamebook.Engine;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Sheets;

/// <summary>The character's avatar in the footer; a tap plays the click and raises <see cref="AvatarClicked"/>.</summary>
public class AvatarView : Component
{
    public const string PlaceholderAvatar = "_Common/UI/Footer/placeholder-avatar";
    public const string EmptyAvatar = "_Common/UI/Footer/empty-avatar";

    static AvatarView() => Statics.Register(() => AvatarClicked = null);

    /// <summary>Raised on every tap of an avatar.</summary>
    public static event Action? AvatarClicked;

    public Image? ImageView { get; private set; }

    public Button? ButtonView { get; private set; }

    protected override void Awake()
    {
        ImageView = GetComponent<Image>();
        ButtonView = GetComponent<Button>();
        ButtonView?.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        SheetKit.Click();
        AvatarClicked?.Invoke();
    }

    /// <summary>"Book/UI/Footer/" + id + "-avatar", else the placeholder avatar.</summary>
    public void Render(string characterId) => SetSprite(StatView.IconFolder + characterId + "-avatar", PlaceholderAvatar);

    /// <summary>The empty avatar.</summary>
    public void Clear() => SetSprite(EmptyAvatar);

    private void SetSprite(params string[] paths)
    {
        if (ImageView is not null)
        {
            ImageView.Sprite = SheetKit.FirstPicture(paths);
            if (ImageView.Sprite is not null)
            {
                // The template's fill colour stands in for a missing avatar; a found one shows in its own colours.
                ImageView.Color = Color.White;
            }
        }
    }
}
