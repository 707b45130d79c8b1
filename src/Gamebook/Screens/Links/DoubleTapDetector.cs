using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Links;

/// <summary>
/// Tells two quick taps apart: the second touch must begin within <see cref="maxDoupleTapTime"/> of the end
/// of the first. A double click on the object counts too. Nothing in the app listens to it.
/// </summary>
public class DoubleTapDetector : Component
{
    static DoubleTapDetector() => Statics.Register(() => DoubleTapEvent = null);

    /// <summary>Raised with the detector's object at each double tap.</summary>
    public static event Action<GameObject>? DoubleTapEvent;

    public int tap { get; private set; }

    public float maxDoupleTapTime { get; set; } = 0.7f;

    public float newTime { get; private set; }

    protected override void Update()
    {
        var now = (float)Time.Time;
        if (World is { } world && UISystem.Of(world).PointerReleasedThisFrame)
        {
            tap++;
            if (tap == 2 && now <= newTime)
            {
                Log.Info("Dubble tap");
                DoubleTapEvent?.Invoke(GameObject);
                tap = 0;
            }
            else if (tap == 1)
            {
                newTime = now + maxDoupleTapTime;
            }
        }
        if (now > newTime)
        {
            tap = 0;
        }
    }

    protected override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        tap = eventData.ClickCount;
        if (tap == 2)
        {
            DoubleTapEvent?.Invoke(GameObject);
        }
    }
}
