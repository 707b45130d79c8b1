using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Author.Screens;

/// <summary>Author mode's own way in: a button that shows the author screen and one that opens or closes the page navigator.</summary>
public sealed class AuthorLauncher : Component
{
    public Button? AuthorBtn { get; set; }

    public Button? PagesBtn { get; set; }

    protected override void Awake()
    {
        AuthorBtn?.OnClick.AddListener(AuthorScreens.OpenPreviewer);
        PagesBtn?.OnClick.AddListener(() =>
        {
            if (World is { } world)
            {
                AuthorScreens.ToggleNavigator(world);
            }
        });
    }
}
