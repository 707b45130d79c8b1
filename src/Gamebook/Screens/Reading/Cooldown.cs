using System.Collections;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Reading;

/// <summary>
/// The timed-choice widget on a choice button. With the reveal flag the button stays invisible, takes
/// no room and cannot be tapped until the time is over, then appears with the checkpoint sound and the
/// sparkle; without it the countdown picture empties and the button stops being interactable at the end.
/// </summary>
public class Cooldown : Component
{
    private Button? button;
    private LayoutElement? layoutElement;
    private CanvasGroup? canvasGroup;

    /// <summary>The countdown picture: a filled image whose fill amount shows the time left.</summary>
    public Image? Image { get; set; }

    /// <summary>True while a countdown runs.</summary>
    public bool IsRunning { get; private set; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        layoutElement = GetComponent<LayoutElement>();
        canvasGroup = GetComponent<CanvasGroup>();
    }

    /// <summary>Starts the countdown of <paramref name="time"/> seconds (scaled); <paramref name="done"/> runs at its end.</summary>
    public void Go(float time, bool shouldRevealAtTheEnd, Action? done)
    {
        if (shouldRevealAtTheEnd)
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 0f;
                canvasGroup.BlocksRaycasts = false;
            }
            if (layoutElement is not null)
            {
                layoutElement.IgnoreLayout = true;
            }
        }
        else if (Image is not null)
        {
            Image.Enabled = true;
        }
        StartRoutine(Countdown(time, shouldRevealAtTheEnd, done));
    }

    private IEnumerator Countdown(float time, bool reveal, Action? done)
    {
        IsRunning = true;
        var elapsed = 0f;
        while (elapsed < time)
        {
            if (Image is not null)
            {
                Image.FillAmount = 1f + (0f - 1f) * (elapsed / time);
            }
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (Image is not null)
        {
            Image.FillAmount = 0f;
        }
        IsRunning = false;
        if (reveal)
        {
            ScreenFactories.PlayCheckpoint?.Invoke();
            GetComponent<Stars>()?.StartStars();
            if (layoutElement is not null)
            {
                layoutElement.IgnoreLayout = false;
            }
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 1f;
                canvasGroup.BlocksRaycasts = true;
            }
        }
        else if (button is not null)
        {
            button.Interactable = false;
        }
        done?.Invoke();
    }
}
