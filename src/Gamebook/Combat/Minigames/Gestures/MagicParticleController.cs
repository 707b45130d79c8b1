using System.Collections;
using System.Numerics;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Templates;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Text;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// The gesture screen. Each recognised stroke that names one of the book's figures asks the reader to
/// confirm it; a confirmed figure ends the game with its id. A stroke recognised as a figure the book does
/// not declare, or a figure the reader rejects, costs an attempt; when none is left the game ends with no
/// id. Strokes that match nothing cost nothing. The game reports once through <see cref="OnResult"/>, then
/// the screen fades out for 3 s and removes itself, even when the handler of the result fails.
/// </summary>
public sealed class MagicParticleController : Component
{
    /// <summary>The title shown for a second when a stroke is a figure the book does not declare.</summary>
    public const string NotRecognizedText = "Gesto non riconosciuto";

    /// <summary>Seconds of the closing fade.</summary>
    public const float FadeSeconds = 3f;

    /// <summary>Receives the confirmed figure's id, or null when the attempts ran out.</summary>
    public Action<string?>? OnResult;

    private int attempts;
    private List<MetaGesture> metaGestures = new();
    private Canvas? c;
    private CanvasGroup? cg;
    private bool ended;
    private bool subscribed;
    private string? titleBeforeMessage;
    private int messageToken;
    private RoutineHandle? particleMove;

    /// <summary>The object that follows the finger.</summary>
    public RectTransform? MagicParticle { get; set; }

    /// <summary>The confirmation dialog's template.</summary>
    public Template YesNoDialog { get; set; } = DialogTemplates.YesNoDialog;

    /// <summary>The screen's title.</summary>
    public TextLabel? Title { get; set; }

    /// <summary>The stroke recogniser; off while a result is being handled.</summary>
    public StrokeRecognizer? drawDetector { get; set; }

    /// <summary>The rejected tries still allowed.</summary>
    public int Attempts => attempts;

    /// <summary>The book's figures.</summary>
    public IReadOnlyList<MetaGesture> MetaGestures => metaGestures;

    /// <summary>The confirmation dialog open now, if any.</summary>
    public YesNoDialog? OpenDialog { get; private set; }

    /// <summary>
    /// Takes the choice's attempts and the book's figures (none: an empty list) and gives the recogniser
    /// the shapes, the declared ones under the book's ids.
    /// </summary>
    public void Configure(int attempts, IEnumerable<MetaGesture>? gestures)
    {
        this.attempts = attempts;
        metaGestures = (gestures ?? Enumerable.Empty<MetaGesture>()).Where(g => g is not null).ToList();
        if (drawDetector is not null)
        {
            drawDetector.Patterns.Clear();
            drawDetector.Patterns.AddRange(GestureShapes.PatternsFor(metaGestures));
        }
    }

    protected override void Start()
    {
        StrokeRecognizer.OnStrokeStart += OnStartMoveHandler;
        StrokeRecognizer.OnStrokeMove += OnMoveHandler;
        StrokeRecognizer.OnRecognize += OnRecognizeHandler;
        subscribed = true;
        c = GameObject.GetComponentInParent<Canvas>();
        cg = GameObject.GetComponentInParent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            StrokeRecognizer.OnStrokeStart -= OnStartMoveHandler;
            StrokeRecognizer.OnStrokeMove -= OnMoveHandler;
            StrokeRecognizer.OnRecognize -= OnRecognizeHandler;
            subscribed = false;
        }
    }

    /// <summary>
    /// A stroke's result: nothing recognised is ignored; otherwise the recogniser goes off and the figure
    /// with the pattern's id (exact) is asked for confirmation, or, when the book has none, the title says
    /// so for a second and an attempt is used.
    /// </summary>
    public void OnRecognizeHandler(GestureResult result)
    {
        if (ended || result is null || result.IsNone)
        {
            return;
        }
        SetDetector(false);
        var figure = metaGestures.FirstOrDefault(g => string.Equals(g.Id, result.Id, StringComparison.Ordinal));
        if (figure is null)
        {
            SetTemporaryText(NotRecognizedText);
            CheckEndGame();
            return;
        }
        var dialog = CreateDialog();
        if (dialog is null)
        {
            CheckEndGame();
            return;
        }
        dialog.Render(
            Translator.Translate("Hai tracciato"),
            // The question is translated on its own: the figure's name makes every body a different text.
            "<b>" + figure.Name + "</b>\n\n" + Translator.Translate("Confermi") + "?",
            "No",
            Translator.Translate("Sì"),
            false);
        dialog.OnYes += () => Close(figure.Id);
        dialog.OnNo += CheckEndGame;
    }

    /// <summary>Uses an attempt: none left ends the game with no id, else the recogniser is on for the next stroke.</summary>
    public void CheckEndGame()
    {
        attempts -= 1;
        if (attempts <= 0)
        {
            Close(null);
            return;
        }
        SetDetector(true);
    }

    /// <summary>
    /// Ends the game once: with an id at once, without one after the out-of-attempts dialog; then the
    /// result is reported and the screen fades and goes.
    /// </summary>
    public void Close(string? id)
    {
        if (ended)
        {
            return;
        }
        ended = true;
        SetDetector(false);
        if (!string.IsNullOrEmpty(id))
        {
            Report(id);
            return;
        }
        var dialog = CreateDialog();
        if (dialog is null)
        {
            Report(null);
            return;
        }
        dialog.Render(
            Translator.Translate("Tentativi esauriti"),
            Translator.Translate("Nessun simbolo è stato riconosciuto."),
            null,
            Translator.Translate("Continua"),
            false);
        dialog.OnYes += () => Report(null);
    }

    /// <summary>
    /// Shows <paramref name="text"/> as the title for a second, then the title the screen had before any
    /// such message (a second message within the second never becomes the title).
    /// </summary>
    public void SetTemporaryText(string text)
    {
        if (Title is null)
        {
            return;
        }
        titleBeforeMessage ??= Title.Text;
        Title.Text = text ?? "";
        var token = ++messageToken;
        Invoke(() =>
        {
            if (token != messageToken || Title is null || titleBeforeMessage is null)
            {
                return;
            }
            Title.Text = titleBeforeMessage;
            titleBeforeMessage = null;
        }, 1f);
    }

    /// <summary>A stroke starts: the particle glides to the pointer in 0.1 s.</summary>
    public void OnStartMoveHandler(Vector2 position)
    {
        if (MagicParticle is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (particleMove is { IsDone: false } running)
        {
            StopRoutine(running);
        }
        particleMove = StartRoutine(MoveToTargetWithLerp(new Vector3(position.X, position.Y, 0f)));
    }

    /// <summary>The pointer moves: the particle closes on it by exponential smoothing at rate 8 per second.</summary>
    public void OnMoveHandler(Vector2 position)
    {
        if (MagicParticle is null)
        {
            return;
        }
        var share = Math.Clamp(1f - MathF.Exp(-8f * Time.DeltaTime), 0f, 1f);
        MagicParticle.Position = Vector3.Lerp(MagicParticle.Position, new Vector3(position.X, position.Y, 0f), share);
    }

    /// <summary>Moves the particle in a straight line to <paramref name="target"/> over 0.1 s, ending exactly on it.</summary>
    public IEnumerator MoveToTargetWithLerp(Vector3 target)
    {
        const float duration = 0.1f;
        var start = MagicParticle?.Position ?? target;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (MagicParticle is null)
            {
                yield break;
            }
            MagicParticle.Position = Vector3.Lerp(start, target, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (MagicParticle is not null)
        {
            MagicParticle.Position = target;
        }
    }

    private void Report(string? id)
    {
        OpenDialog = null;
        try
        {
            OnResult?.Invoke(id);
        }
        finally
        {
            // The screen goes even when the result's handler fails.
            FadeAndDestroy();
        }
    }

    private void FadeAndDestroy()
    {
        var screen = GameObject.Parent ?? GameObject;
        if (cg is { IsDestroyed: false } group)
        {
            group.DOFade(0f, FadeSeconds).OnComplete(() => Destroy(screen));
        }
        else
        {
            Destroy(screen, FadeSeconds);
        }
    }

    private YesNoDialog? CreateDialog()
    {
        var parent = c?.GameObject ?? GameObject.Parent ?? GameObject;
        var dialog = Instantiate(YesNoDialog, parent).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            return null;
        }
        dialog.CloseAfterChoice = true;
        OpenDialog = dialog;
        return dialog;
    }

    private void SetDetector(bool on)
    {
        if (drawDetector is not null)
        {
            drawDetector.Enabled = on;
        }
    }
}
