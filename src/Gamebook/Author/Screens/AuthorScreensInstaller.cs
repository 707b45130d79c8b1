using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Templates;

namespace Gamebook.Author.Screens;

/// <summary>
/// Puts the author tools into a built app with its screens installed. In author mode the "Previewer" screen
/// is added to the screen manager's screens, the author screen's contents are laid over it and, unless told
/// otherwise, a small launcher with the author screen and page navigator buttons is added on top; outside
/// author mode nothing is installed, no "Previewer" screen is registered and nothing leads to them.
/// </summary>
public static class AuthorScreensInstaller
{
    /// <summary>
    /// Installs the author tools into <paramref name="scene"/>; returns the author screen, or null outside
    /// author mode or when the app has no screen manager to add the "Previewer" screen to.
    /// </summary>
    /// <param name="authorMode">The app runs in author mode (the "--author" option).</param>
    /// <param name="preferences">Author mode's own store; null uses the app's store in place, which the host opens on
    /// the author file in author mode (<see cref="AuthorPreferences.OpenAppStore"/>). A second store on the same file
    /// would overwrite the first one's writes.</param>
    /// <param name="dialogs">Folder and save dialogs; null uses <see cref="DesktopAuthorDialogs"/>.</param>
    /// <param name="launcher">Adds the launcher buttons (until another screen offers them).</param>
    public static PreviewerScreen? Install(GameScene scene, bool authorMode, IPreferenceStore? preferences = null,
        IAuthorDialogs? dialogs = null, bool launcher = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AuthorScreens.IsAuthorMode = authorMode;
        if (!authorMode)
        {
            return null;
        }
        if (!UIManager.Controls.TryGetValue(AuthorScreens.PreviewerId, out var shell) || shell.IsDestroyed)
        {
            if (UIManager.Instance?.ScreensCanvas is not { IsDestroyed: false } canvas)
            {
                Log.Warning("<b>Previewer</b> the app has no screens to add the author screen to");
                return null;
            }
            // The shell registers itself as it wakes, after the other screens, as the last one.
            shell = scene.World.Instantiate(ScreenTemplates.Previewer, canvas).GetComponent<PreviewerUIController>()!;
        }
        // The shell's own placeholder title gives way to the author screen's contents.
        foreach (var child in shell.GameObject.Children.Where(c => c.Name == "Title").ToList())
        {
            Engine.Scene.GameObject.Destroy(child);
        }
        var screen = scene.World.Instantiate<PreviewerScreen>(AuthorTemplates.AuthorScreen, shell.GameObject);
        screen.Bind(preferences ?? Preferences.Store, dialogs ?? new DesktopAuthorDialogs());
        screen.OnClose = AuthorScreens.ShowCover;
        if (launcher)
        {
            scene.World.Instantiate(AuthorTemplates.Launcher);
        }
        return screen;
    }
}
