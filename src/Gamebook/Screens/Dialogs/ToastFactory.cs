using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Dialogs;

/// <summary>Opens the run-time message toast: under the canvas tagged "UICanvas", with the checkpoint sound, no close button and multiplier 1.</summary>
public static class ToastFactory
{
    /// <summary>Shows <paramref name="message"/> in a new toast; returns it, or null when the app has no "UICanvas" object.</summary>
    public static Toast? Show(World world, string message)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindWithTag(GameManager.UI_CANVAS_TAG) is not { } canvas)
        {
            return null;
        }
        var toast = world.Instantiate(DialogTemplates.Toast, canvas).GetComponent<Toast>();
        if (toast is null)
        {
            return null;
        }
        // Right above the screens and below every dialog and overlay, opened before or after it: a toast
        // is part of the page, which an open dialog's shade dims.
        if (UIManager.Instance?.GameObject is { } screens && screens.Parent == canvas)
        {
            toast.GameObject.SetSiblingIndex(canvas.Children.ToList().IndexOf(screens) + 1);
        }
        toast.Configure(() => ScreenFactories.PlayCheckpoint?.Invoke(), false, 1f);
        toast.Render(message);
        return toast;
    }
}
