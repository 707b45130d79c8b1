using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// Keeps a toast in its layer: it shows above whatever was open when it came, and once a dialog or overlay
/// opens after it, it moves down to just above the screens, so that the new overlay's shade dims it with
/// the page.
/// </summary>
public sealed class ToastLayer : Component
{
    private GameObject? canvas;
    private GameObject? screens;
    private readonly HashSet<GameObject> known = new();

    /// <summary>Remembers what is open under <paramref name="uiCanvas"/> now; <paramref name="screensObject"/> holds the screens.</summary>
    public void Watch(GameObject uiCanvas, GameObject screensObject)
    {
        canvas = uiCanvas;
        screens = screensObject;
        known.Clear();
        foreach (var obj in Overlays())
        {
            known.Add(obj);
        }
    }

    protected override void Update()
    {
        if (canvas is null || screens is null || screens.Parent != canvas)
        {
            return;
        }
        var area = UIObjects.RectOf(canvas).WorldRect;
        foreach (var obj in Overlays())
        {
            if (known.Contains(obj) || !obj.ActiveInHierarchy || obj.GetComponent<Image>() is null)
            {
                continue;
            }
            var rect = UIObjects.RectOf(obj).WorldRect;
            if (rect.Width >= area.Width - 1f && rect.Height >= area.Height - 1f)
            {
                GameObject.SetSiblingIndex(canvas.Children.ToList().IndexOf(screens) + 1);
                canvas = null;
                return;
            }
            known.Add(obj);
        }
    }

    // The objects one or two levels under the canvas (its own overlays and those of its children, the book
    // controller's dialogs among them), other than the screens and this toast.
    private IEnumerable<GameObject> Overlays()
    {
        if (canvas is null)
        {
            yield break;
        }
        foreach (var child in canvas.Children.ToList())
        {
            if (child == screens || child == GameObject || child.IsDestroyed)
            {
                continue;
            }
            yield return child;
            foreach (var grandChild in child.Children.ToList())
            {
                if (!grandChild.IsDestroyed)
                {
                    yield return grandChild;
                }
            }
        }
    }
}
