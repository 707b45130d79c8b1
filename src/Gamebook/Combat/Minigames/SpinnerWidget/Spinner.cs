using System.Collections;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Text;

namespace Gamebook.Combat.Minigames.SpinnerWidget;

/// <summary>
/// A wheel of fortune. The sector (a radially filled image on this object, turning with
/// <see cref="RotatingBlock"/>) covers the share of the circle given by the chance of success, clockwise
/// from the wheel's up direction; when the wheel stops, the spin wins when the fixed pointer at the top
/// lies strictly inside the sector. Each spin reports its outcome once through <see cref="OnResult"/>.
/// </summary>
public sealed class Spinner : Component
{
    /// <summary>How long a manual spin turns when the reader never stops it.</summary>
    public const float ManualDuration = 30f;

    /// <summary>The total turn of a manual spin: 70 turns.</summary>
    public const float ManualRotation = 25200f;

    /// <summary>Set by the opener: receives the outcome of each spin.</summary>
    public Action<bool>? OnResult;

    /// <summary>The easing over 0..1 of the automatic spin (index 0) and of the manual spin (index 1).</summary>
    public readonly List<Ease> animationCurves = new() { Ease.OutCubic, Ease.OutQuad };

    private Image? image;
    private float angle;
    private bool isSpinning;
    private bool shouldForceStop;
    private Config? config;
    private int cooldownToken;

    /// <summary>The object that turns; the sector sits on or below it.</summary>
    public RectTransform? RotatingBlock { get; set; }

    public AudioSource? AudioSource { get; set; }

    public AudioClip? SfxSpin { get; set; }

    public AudioClip? Success { get; set; }

    public AudioClip? Fail { get; set; }

    public TextLabel? ResultTxt { get; set; }

    public TextLabel? SpinButtonText { get; set; }

    public TextLabel? TitleText { get; set; }

    public Button? SpinButton { get; set; }

    /// <summary>True from the start of a spin to its end.</summary>
    public bool IsSpinning => isSpinning;

    /// <summary>The sector's size in degrees, as the last test measured it.</summary>
    public float Angle => angle;

    /// <summary>The run's settings; null before <see cref="Configure"/>.</summary>
    public Config? CurrentConfig => config;

    protected override void Start() => SpinButton?.OnClick.AddListener(StartSpinning);

    /// <summary>Takes the run's settings: empties the result, shows the title and sizes the sector (its fill is limited to 0..1).</summary>
    public void Configure(Config config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        if (ResultTxt is not null)
        {
            ResultTxt.Text = "";
        }
        image = GetComponent<Image>();
        if (TitleText is not null)
        {
            TitleText.Text = config.Title ?? "";
        }
        if (image is not null)
        {
            image.FillAmount = config.SuccessChance;
        }
    }

    /// <summary>
    /// The spin button: an automatic spin starts and the button stays off until it ends; a manual spin
    /// starts (the button off for 1 s, then it stops the wheel). Throws "No Config for spinner" before
    /// <see cref="Configure"/>.
    /// </summary>
    public void StartSpinning()
    {
        if (config is null)
        {
            throw new InvalidOperationException("No Config for spinner");
        }
        if (!config.IsManualSpin)
        {
            Spin();
            SetButtonInteractable(false);
            return;
        }
        if (isSpinning)
        {
            shouldForceStop = true;
            SetButtonLabel(Translator.Translate("START"));
            return;
        }
        DisableButtonCooldown(1f);
        Spin();
        SetButtonLabel(Translator.Translate("STOP"));
    }

    /// <summary>Starts a spin of random length and turn (or the long manual one); ignored while the wheel turns.</summary>
    public void Spin()
    {
        if (isSpinning || config is null)
        {
            return;
        }
        isSpinning = true;
        shouldForceStop = false;
        float duration;
        float totRotation;
        if (config.IsManualSpin)
        {
            duration = ManualDuration;
            totRotation = ManualRotation;
        }
        else
        {
            duration = RandomSource.Shared.Range(3f, 6f);
            totRotation = RandomSource.Shared.Range(3f, 5f) * 360f;
        }
        if (ResultTxt is not null)
        {
            ResultTxt.Text = "";
        }
        AudioSource?.PlayOneShot(SfxSpin);
        StartRoutine(AnimateSpin(duration, totRotation, config.IsManualSpin, OnSpinEnd));
    }

    /// <summary>Turns the wheel along the mode's curve, one step per frame, until the time is up or a manual stop; then calls <paramref name="done"/>.</summary>
    public IEnumerator AnimateSpin(float duration, float totRotation, bool isManual, Action done)
    {
        float t = 0f;
        var start = RotatingBlock?.LocalEulerAngles.Z ?? 0f;
        var curve = animationCurves.Count > (isManual ? 1 : 0) ? animationCurves[isManual ? 1 : 0] : Ease.Linear;
        while (true)
        {
            if (t >= duration || shouldForceStop)
            {
                done();
                yield break;
            }
            if (RotatingBlock is not null)
            {
                RotatingBlock.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, Easing.Evaluate(curve, t / duration) * totRotation + start);
            }
            t += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The spin button is not interactable for <paramref name="sec"/> seconds, then interactable again.</summary>
    public void DisableButtonCooldown(float sec)
    {
        SetButtonInteractable(false);
        // A later cool-down replaces an earlier one, so an old timer never re-enables the button early.
        var token = ++cooldownToken;
        Invoke(() =>
        {
            if (token == cooldownToken)
            {
                SetButtonInteractable(true);
            }
        }, sec);
    }

    /// <summary>
    /// True when the pointer at the top lies strictly inside the sector: the clockwise angle from the
    /// wheel's up direction to the pointer is above 0 and below the sector's size. A full sector always
    /// wins and an empty one never does.
    /// </summary>
    public bool CheckSuccess()
    {
        var fill = image?.FillAmount ?? Math.Clamp(config?.SuccessChance ?? 0f, 0f, 1f);
        angle = fill * 360f;
        if (angle >= 360f)
        {
            return true;
        }
        if (angle <= 0f)
        {
            return false;
        }
        // The wheel's up direction has turned counter-clockwise by the rotation; the pointer (world up)
        // therefore lies that many degrees clockwise from it.
        var rotation = (image?.RectTransform ?? RotatingBlock)?.WorldRotation ?? 0f;
        var clockwise = ((rotation % 360f) + 360f) % 360f;
        return clockwise > 0f && clockwise < angle;
    }

    private void OnSpinEnd()
    {
        AudioSource?.Stop();
        var success = CheckSuccess();
        if (ResultTxt is not null)
        {
            ResultTxt.Text = Translator.Translate(success ? "Successo" : "Fallito");
        }
        AudioSource?.PlayOneShot(success ? Success : Fail);
        isSpinning = false;
        if (config is { IsManualSpin: true })
        {
            SetButtonLabel(Translator.Translate("START"));
        }
        try
        {
            OnResult?.Invoke(success);
        }
        finally
        {
            // The button comes back even when the listener fails.
            DisableButtonCooldown(2f);
        }
    }

    private void SetButtonInteractable(bool value)
    {
        if (SpinButton is not null)
        {
            SpinButton.Interactable = value;
        }
    }

    private void SetButtonLabel(string text)
    {
        if (SpinButtonText is not null)
        {
            SpinButtonText.Text = text;
        }
    }
}
