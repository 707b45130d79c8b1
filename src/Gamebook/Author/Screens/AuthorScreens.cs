using System.Collections;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;

namespace Gamebook.Author.Screens;

/// <summary>
/// What the rest of the app needs of the author tools: whether the app runs in author mode (the buttons that
/// lead to the author screen and the page navigator show only then), showing the author screen, and opening
/// the navigator at the top level of the scene.
/// </summary>
public static class AuthorScreens
{
    /// <summary>The id of the author screen.</summary>
    public const string PreviewerId = "Previewer";

    private static Navigator? openNavigator;

    static AuthorScreens() => Statics.Register(() =>
    {
        IsAuthorMode = false;
        openNavigator = null;
    });

    /// <summary>True when the app was started in author mode; set by <see cref="AuthorScreensInstaller"/>.</summary>
    public static bool IsAuthorMode { get; internal set; }

    /// <summary>The navigator opened through <see cref="OpenNavigator"/> while it is open; else null.</summary>
    public static Navigator? OpenedNavigator => openNavigator is { IsDestroyed: false } ? openNavigator : null;

    /// <summary>
    /// Leaves whatever shows for the author screen: a running game is saved first (as leaving it through the
    /// settings does), then every screen is hidden and the author screen shown. Nothing without a screen manager.
    /// </summary>
    public static void OpenPreviewer()
    {
        if (UIManager.Instance is not { IsDestroyed: false } manager)
        {
            Log.Warning("<b>Previewer</b> there is no screen manager to show the author screen");
            return;
        }
        if (GameManager.Instance is { State: State.STARTED } game)
        {
            game.SaveCurrent();
        }
        manager.StartRoutine(Switch(manager, PreviewerId));
    }

    /// <summary>Hides every screen and shows the cover (the author screen's close button).</summary>
    public static void ShowCover()
    {
        if (UIManager.Instance is { IsDestroyed: false } manager)
        {
            manager.StartRoutine(Switch(manager, "Cover"));
        }
    }

    /// <summary>Creates the page navigator at the top level of <paramref name="world"/>'s scene and returns it.</summary>
    public static Navigator OpenNavigator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.Instantiate(AuthorTemplates.Navigator);
        openNavigator = root.GetComponentInChildren<Navigator>()
            ?? throw new InvalidOperationException("The navigator template has no navigator.");
        return openNavigator;
    }

    /// <summary>Closes the navigator opened here when it is open, else opens one; returns the open navigator or null.</summary>
    public static Navigator? ToggleNavigator(World world)
    {
        if (OpenedNavigator is { } open)
        {
            open.Close();
            openNavigator = null;
            return null;
        }
        return OpenNavigator(world);
    }

    private static IEnumerator Switch(UIManager manager, string id)
    {
        yield return manager.HideAll();
        yield return manager.Show(id);
    }
}
