using System.Numerics;
using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// The stroke recogniser. While enabled it follows the pointer of its scene: a press starts a stroke
/// (<see cref="OnStrokeStart"/>), each new position while held is a move (<see cref="OnStrokeMove"/>),
/// and the release compares the stroke with <see cref="Patterns"/> and raises <see cref="OnRecognize"/>
/// once with the best match or <see cref="GestureResult.None"/>. Disabling it drops the stroke in progress.
/// Positions are the UI's (screen pixels, y up) in the events; the stroke is matched as the reader sees
/// it, y down. The events are static, as the gesture screen expects.
/// </summary>
public sealed class StrokeRecognizer : Component
{
    private readonly List<Vector2> stroke = new();
    private bool drawing;

    static StrokeRecognizer() => Statics.Register(() =>
    {
        OnStrokeStart = null;
        OnStrokeMove = null;
        OnRecognize = null;
    });

    /// <summary>A stroke began at the pointer's screen position.</summary>
    public static event Action<Vector2>? OnStrokeStart;

    /// <summary>The pointer moved, during a stroke, to this screen position.</summary>
    public static event Action<Vector2>? OnStrokeMove;

    /// <summary>A stroke ended: the recognised pattern, or the shared nothing-recognised result.</summary>
    public static event Action<GestureResult>? OnRecognize;

    /// <summary>The figures compared with each stroke.</summary>
    public List<GesturePattern> Patterns { get; } = new();

    /// <summary>The lowest score that counts as recognised.</summary>
    public float AcceptanceScore { get; set; } = StrokeMatcher.DefaultAcceptanceScore;

    /// <summary>True while a stroke is being drawn.</summary>
    public bool IsDrawing => drawing;

    /// <summary>Starts a stroke at <paramref name="position"/> (ignored while disabled).</summary>
    public void BeginStroke(Vector2 position)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        stroke.Clear();
        stroke.Add(AsSeen(position));
        drawing = true;
        OnStrokeStart?.Invoke(position);
    }

    /// <summary>Adds a point to the stroke in progress.</summary>
    public void MoveStroke(Vector2 position)
    {
        if (!drawing || !IsActiveAndEnabled)
        {
            return;
        }
        var seen = AsSeen(position);
        if (stroke[^1] == seen)
        {
            return;
        }
        stroke.Add(seen);
        OnStrokeMove?.Invoke(position);
    }

    /// <summary>Ends the stroke in progress and reports what it matched.</summary>
    public void EndStroke()
    {
        if (!drawing || !IsActiveAndEnabled)
        {
            return;
        }
        drawing = false;
        var result = StrokeMatcher.Recognize(stroke.ToArray(), Patterns, AcceptanceScore);
        stroke.Clear();
        OnRecognize?.Invoke(result);
    }

    protected override void Update()
    {
        if (World is not { } world)
        {
            return;
        }
        var ui = UISystem.Of(world);
        if (ui.PointerPressedThisFrame)
        {
            BeginStroke(ui.PointerPosition);
        }
        else if (ui.IsPointerDown)
        {
            MoveStroke(ui.PointerPosition);
        }
        if (ui.PointerReleasedThisFrame)
        {
            MoveStroke(ui.PointerPosition);
            EndStroke();
        }
    }

    // The figures are written as they look on screen, where y grows downwards; the UI's y grows upwards.
    // Matching ignores where the stroke lies, so mirroring y is enough.
    private static Vector2 AsSeen(Vector2 position) => new(position.X, -position.Y);

    protected override void OnDisable()
    {
        drawing = false;
        stroke.Clear();
    }
}
