using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Screens;

namespace Gamebook.Combat.CombatStandard;

/// <summary>
/// The enemy's picture on the combat screen: an idle bob, and the attack, hit, miss and death animations.
/// Each animation first stops the bob and puts the picture back in its resting state; the ones that take a
/// done callback call it once, the attack at its peak and the others at their end.
/// </summary>
public sealed class EnemyAnimation : Component
{
    private Tween? idleTween;
    private Image? enemySprite;
    private RectTransform? rt;

    /// <summary>When true, holding I, H, D or A plays idle, hit, death or attack each frame (a debugging aid, off unless the screen is in debug).</summary>
    public bool DebugKeys { get; set; }

    private Image Picture => enemySprite ?? throw new InvalidOperationException("Image missing");

    private RectTransform Rect => rt ?? throw new InvalidOperationException("Rect Transform missing");

    protected override void Awake()
    {
        enemySprite = GetComponent<Image>() ?? throw new InvalidOperationException("Image missing");
        rt = GetComponent<RectTransform>() ?? throw new InvalidOperationException("Rect Transform missing");
        PlayIdle();
    }

    /// <summary>Puts the picture back at once: anchored y 0, white, opaque, unit scale, no rotation.</summary>
    public void Reset()
    {
        Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, 0f);
        Picture.Color = Color.White;
        Rect.LocalScale = Vector3.One;
        Rect.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Restarts the idle bob: up 30 units in 1 s and back, for ever.</summary>
    public void PlayIdle()
    {
        StopIdle();
        Reset();
        idleTween = Rect.DOAnchorPosY(30f, 1f, snapping: true).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    /// <summary>Swells to 1.8 and reddens in 0.15 s (calling <paramref name="done"/> there), then comes back in 0.2 s, with a short tilt.</summary>
    public void PlayAttack(Action? done)
    {
        StopIdle();
        Reset();
        var tilt = Rect.LocalEulerAngles.Z - 10f;
        var sequence = Tweens.Sequence(this);
        sequence.Append(Rect.DOScale(1.8f, 0.15f));
        sequence.AppendCallback(() => done?.Invoke());
        sequence.Append(Rect.DOScale(1f, 0.2f));
        sequence.Insert(0f, Picture.DOColor(Color.Red, 0.15f));
        sequence.Insert(0.15f, Picture.DOColor(Color.White, 0.2f));
        sequence.Insert(0f, Rect.DOLocalRotate(new Vector3(0f, 0f, tilt), 0.1f));
        sequence.Insert(0.1f, Rect.DOLocalRotate(Vector3.Zero, 0.15f));
    }

    /// <summary>Shakes for 1 s and flashes red for 0.5 s; <paramref name="done"/> at the end of the flash.</summary>
    public void PlayHit(Action? done)
    {
        StopIdle();
        Reset();
        var sequence = Tweens.Sequence(this);
        sequence.Insert(0f, Rect.DOPunchAnchorPos(RandomDirection() * 10f, 1f, 10, 1f));
        sequence.Insert(0f, Picture.DOColor(Color.Red, 0.25f));
        sequence.Insert(0.25f, Picture.DOColor(Color.White, 0.25f));
        sequence.InsertCallback(0.5f, () => done?.Invoke());
    }

    /// <summary>Dodges 100 units to a random side in 0.1 s and comes back in 0.3 s; <paramref name="done"/> at the end.</summary>
    public void PlayMiss(Action? done)
    {
        StopIdle();
        Reset();
        var x = RandomSource.Shared.Next(2) == 0 ? -100f : 100f;
        var sequence = Tweens.Sequence(this);
        sequence.Append(Rect.DOAnchorPosX(x, 0.1f).SetEase(Ease.InQuad));
        sequence.Append(Rect.DOAnchorPosX(0f, 0.3f).SetEase(Ease.InQuad));
        sequence.AppendCallback(() => done?.Invoke());
    }

    /// <summary>Shakes, sinks 300 units and fades out together in 1 s; <paramref name="done"/> at the end.</summary>
    public void PlayDeath(Action? done)
    {
        StopIdle();
        Reset();
        var sequence = Tweens.Sequence(this);
        sequence.Insert(0f, Rect.DOPunchAnchorPos(RandomDirection() * 20f, 1f, 10, 1f));
        sequence.Insert(0f, Rect.DOAnchorPosY(-300f, 1f, snapping: true));
        sequence.Insert(0f, Picture.DOFade(0f, 1f));
        sequence.AppendCallback(() => done?.Invoke());
    }

    /// <summary>Stops the idle bob and puts the picture back.</summary>
    public void StopCurrentTween()
    {
        StopIdle();
        Reset();
    }

    /// <summary>Shows <paramref name="sprite"/> as the enemy.</summary>
    /// <exception cref="ArgumentNullException">"unexpecxted" when there is no picture.</exception>
    public void SetEnemySprite(Sprite? sprite) =>
        Picture.Sprite = sprite ?? throw new ArgumentNullException(nameof(sprite), "unexpecxted");

    /// <summary>Shows the built-in placeholder picture (nothing when even that is absent).</summary>
    public void ShowPlaceholder() => Picture.Sprite = ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);

    /// <summary>Nothing to show: kept for the screen's buttons step.</summary>
    public void ShowButtons()
    {
    }

    protected override void Update()
    {
        if (!DebugKeys || World is not { } world)
        {
            return;
        }
        var ui = UISystem.Of(world);
        if (ui.IsKeyHeld('I'))
        {
            PlayIdle();
        }
        else if (ui.IsKeyHeld('H'))
        {
            PlayHit(null);
        }
        else if (ui.IsKeyHeld('D'))
        {
            PlayDeath(null);
        }
        else if (ui.IsKeyHeld('A'))
        {
            PlayAttack(null);
        }
    }

    private void StopIdle()
    {
        idleTween?.Kill();
        idleTween = null;
    }

    private static Vector2 RandomDirection()
    {
        var angle = RandomSource.Shared.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
