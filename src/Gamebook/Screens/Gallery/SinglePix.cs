using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Gallery;

/// <summary>
/// The full-size viewer of one gallery entry: its picture, its title with its place among the unlocked
/// entries, and moves to the neighbours by the arrow buttons or by a swipe (a swipe to the right goes left).
/// </summary>
public class SinglePix : Component, IKeyHandler
{
    /// <summary>Aspect ratio of the picture box on a portrait viewer.</summary>
    public const float PortraitRatio = 0.5625f;

    /// <summary>Aspect ratio of the picture box on a landscape viewer.</summary>
    public const float LandscapeRatio = 1.7777f;

    /// <summary>Length of the picture's fade in, in seconds.</summary>
    public const float FadeSeconds = 0.3f;

    private UISystem? swipes;

    public Image? Image { get; set; }

    public TextLabel? StatusTxt { get; set; }

    /// <summary>The arrow buttons; each shows only while its move is possible.</summary>
    public Button? LeftBtn { get; set; }

    public Button? RightBtn { get; set; }

    public Button? CloseBtn { get; set; }

    public bool isLeftActive { get; private set; }

    public bool isRightActive { get; private set; }

    public event Action? OnGoLeft;

    public event Action? OnGoRight;

    protected override void Awake()
    {
        LeftBtn?.OnClick.AddListener(GoLeft);
        RightBtn?.OnClick.AddListener(GoRight);
        CloseBtn?.OnClick.AddListener(Close);
        if (World is { } world)
        {
            swipes = UISystem.Of(world);
            swipes.Swiped += HandleSwipe;
        }
    }

    protected override void OnDestroy()
    {
        if (swipes is not null)
        {
            swipes.Swiped -= HandleSwipe;
            swipes = null;
        }
        OnGoLeft = null;
        OnGoRight = null;
    }

    protected override void OnRectTransformDimensionsChange() => SetAspectRatio();

    /// <summary>Shows the entry and fades its picture in; without a picture logs "sprite is null!" and leaves the viewer as it is.</summary>
    public void Render(Sprite? sprite, string pixName, bool withGreyMaterial, bool isLeftActive, bool isRightActive)
    {
        if (sprite is null)
        {
            Log.Error("sprite is null!");
            return;
        }
        SetAspectRatio();
        this.isLeftActive = isLeftActive;
        this.isRightActive = isRightActive;
        LeftBtn?.GameObject.SetActive(isLeftActive);
        RightBtn?.GameObject.SetActive(isRightActive);
        if (StatusTxt is { } status)
        {
            status.Text = pixName;
        }
        if (Image is { } image)
        {
            image.Greyscale = withGreyMaterial;
            image.Sprite = sprite;
        }
        StartRoutine(PlayAnimation());
    }

    /// <summary>The picture box keeps 9:16 on a viewer narrower than tall, else 16:9.</summary>
    public void SetAspectRatio()
    {
        if (GetComponentInChildren<RatioFitter>(true) is not { } fitter)
        {
            return;
        }
        var rect = UIObjects.RectOf(GameObject).Rect;
        fitter.AspectRatio = rect.Width < rect.Height ? PortraitRatio : LandscapeRatio;
    }

    /// <summary>The fade in: alpha 0, then the elapsed share of <see cref="FadeSeconds"/> each frame until it reaches 1.</summary>
    public IEnumerator PlayAnimation()
    {
        if (Image is not { } image)
        {
            yield break;
        }
        var start = Time.Time;
        SetAlpha(image, 0f);
        float ratio;
        do
        {
            yield return null;
            ratio = (float)(Time.Time - start) / FadeSeconds;
            SetAlpha(image, ratio);
        }
        while (ratio < 1f);
    }

    /// <summary>A swipe to the right moves left, a swipe to the left moves right, each when that move is possible.</summary>
    public void HandleSwipe(Swipe data)
    {
        if (data.Direction == SwipeDirection.Right && isLeftActive)
        {
            OnGoLeft?.Invoke();
        }
        else if (data.Direction == SwipeDirection.Left && isRightActive)
        {
            OnGoRight?.Invoke();
        }
    }

    public void GoLeft() => OnGoLeft?.Invoke();

    public void GoRight() => OnGoRight?.Invoke();

    /// <summary>The arrow keys leaf as the arrow buttons do, each when that move is possible; the viewer keeps them either way.</summary>
    public bool HandleKey(UIKey key)
    {
        switch (key)
        {
            case UIKey.Left:
                if (isLeftActive)
                {
                    GoLeft();
                }
                return true;
            case UIKey.Right:
                if (isRightActive)
                {
                    GoRight();
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>Destroys the viewer.</summary>
    public void Close() => Destroy(GameObject);

    private static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
}
