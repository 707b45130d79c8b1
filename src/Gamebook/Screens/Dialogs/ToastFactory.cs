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
        // Above what is open now (a dialog's own message shows over it), below what opens later.
        if (UIManager.Instance?.GameObject is { } screens && screens.Parent == canvas)
        {
            toast.GameObject.AddComponent<ToastLayer>().Watch(canvas, screens);
        }
        toast.Configure(() => ScreenFactories.PlayCheckpoint?.Invoke(), false, 1f);
        toast.Render(message);
        return toast;
    }
}
