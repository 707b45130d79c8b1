using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// A banner that slides in from above its resting place, holds (1 s, or 10 s with a close button),
/// slides back out and destroys itself.
/// </summary>
public class Toast : Component
{
    /// <summary>Seconds of each slide.</summary>
    public const float SlideTime = 0.7f;

    private bool withCloseButton;

    /// <summary>The close button's object, shown only when asked for.</summary>
    public GameObject? CloseBtn { get; set; }

    /// <summary>The banner picture, whose rectangle slides.</summary>
    public Image? Image { get; set; }

    /// <summary>The first label among the toast's children, taken when it wakes.</summary>
    public TextLabel? Title { get; private set; }

    /// <summary>Played when the toast starts.</summary>
    public Action? Playsound { get; set; }

    protected override void Awake()
    {
        Title = GameObject.GetComponentInChildren<TextLabel>();
        CloseBtn?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    /// <summary>Keeps the sound and the close-button flag, and scales the banner's height and vertical position by <paramref name="multiplier"/>.</summary>
    public void Configure(Action? playsound, bool withCloseButton, float multiplier)
    {
        Playsound = playsound;
        this.withCloseButton = withCloseButton;
        CloseBtn?.SetActive(withCloseButton);
        if (Image is not null)
        {
            var rt = Image.RectTransform;
            rt.SizeDelta = rt.SizeDelta with { Y = rt.SizeDelta.Y * multiplier };
            var p = rt.Position;
            rt.Position = p with { Y = p.Y * multiplier };
        }
    }

    /// <summary>Shows <paramref name="text"/> and plays the slide in, hold and slide out.</summary>
    public void Render(string text)
    {
        if (Title is not null)
        {
            Title.Text = text ?? "";
        }
        var rect = (GameObject.GetComponentInChildren<Image>() ?? Image)?.RectTransform;
        if (rect is null)
        {
            Destroy(GameObject);
            return;
        }
        var h = rect.Rect.Height;
        Tweens.Sequence(this)
            .OnStart(() => Playsound?.Invoke())
            .Append(rect.DOAnchorPos(Vector2.Zero, SlideTime, snapping: true).SetEase(Ease.OutBack))
            .AppendInterval(withCloseButton ? 10f : 1f)
            .Append(rect.DOAnchorPos(new Vector2(0f, h), SlideTime, snapping: true).SetEase(Ease.InBack))
            .OnComplete(() => Destroy(GameObject));
    }

    /// <summary>Destroys the toast at once.</summary>
    public void Close() => Destroy(GameObject);
}
