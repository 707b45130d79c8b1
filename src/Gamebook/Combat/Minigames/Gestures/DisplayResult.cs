using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>A label that shows the last recognition: the pattern's name and score, or nothing.</summary>
public sealed class DisplayResult : Component
{
    private TextLabel? text;
    private bool subscribed;

    protected override void Start()
    {
        text = GetComponent<TextLabel>();
        StrokeRecognizer.OnRecognize += SetText;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            StrokeRecognizer.OnRecognize -= SetText;
            subscribed = false;
        }
    }

    /// <summary>Empties the label for the nothing-recognised result, else shows "{name} {score}".</summary>
    public void SetText(GestureResult result)
    {
        if (text is null || result is null)
        {
            return;
        }
        text.Text = result.IsNone ? "" : string.Format(CultureInfo.InvariantCulture, "{0} {1:0.00}", result.Name, result.Score);
    }
}
