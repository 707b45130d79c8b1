using System.Collections;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Links;

/// <summary>Switches its label to automatic font sizing when the size limiter beside it holds the box at its maximum height; checks once.</summary>
public class SetAutoSizeIfNeeded : Component
{
    public RectSizeLimiter? rectSizeLimiter { get; private set; }

    public RectTransform? rectTransform { get; private set; }

    public TextLabel? label { get; private set; }

    protected override void Start()
    {
        rectSizeLimiter = GetComponent<RectSizeLimiter>();
        rectTransform = GetComponent<RectTransform>();
        label = GetComponent<TextLabel>();
        StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        // The first layout has run by the end of the frame.
        yield return new WaitForEndOfFrame();
        if (rectSizeLimiter is not null && rectTransform is not null && label is not null
            && rectTransform.Rect.Height == rectSizeLimiter.maxSize.Y)
        {
            label.AutoSize = true;
        }
    }
}
