using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>
/// The line the reader's finger leaves on the gesture board: it follows the recogniser's stroke from its
/// start and is gone as soon as the stroke ends (or the recogniser stops listening). Draws no text and
/// catches no pointer.
/// </summary>
public sealed class GestureTrail : Graphic
{
    private readonly List<Vector2> points = new();
    private bool subscribed;

    public GestureTrail()
    {
        RaycastTarget = false;
    }

    /// <summary>The recogniser whose stroke is drawn; while it draws nothing, neither does the trail.</summary>
    public StrokeRecognizer? Recognizer { get; set; }

    /// <summary>Width of the line in screen pixels.</summary>
    public float Thickness { get; set; } = 10f;

    /// <summary>The points of the stroke being drawn, in the UI's space (screen pixels, y up).</summary>
    public IReadOnlyList<Vector2> Points => points;

    protected override void Start()
    {
        StrokeRecognizer.OnStrokeStart += OnStart;
        StrokeRecognizer.OnStrokeMove += OnMove;
        StrokeRecognizer.OnRecognize += OnEnd;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            StrokeRecognizer.OnStrokeStart -= OnStart;
            StrokeRecognizer.OnStrokeMove -= OnMove;
            StrokeRecognizer.OnRecognize -= OnEnd;
            subscribed = false;
        }
    }

    protected override void Update()
    {
        // A recogniser switched off mid-stroke drops the stroke without a result.
        if (Recognizer is { IsDrawing: false })
        {
            points.Clear();
        }
    }

    protected override void Draw(UIDrawContext context)
    {
        if (points.Count == 0)
        {
            return;
        }
        var color = (Color * StateTint).WithAlpha(Color.A * context.Alpha);
        var half = Thickness / 2f;
        var previous = context.ToScreen(points[0]);
        // A square at every point fills the joints between the turned segments.
        context.List.FillRect(new ScreenRect(previous.X - half, previous.Y - half, Thickness, Thickness), color);
        for (var i = 1; i < points.Count; i++)
        {
            var current = context.ToScreen(points[i]);
            var d = current - previous;
            var length = d.Length();
            if (length > 0f)
            {
                var middle = (previous + current) / 2f;
                var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                context.List.FillRect(new ScreenRect(middle.X - length / 2f, middle.Y - half, length, Thickness), color, angle, middle);
            }
            context.List.FillRect(new ScreenRect(current.X - half, current.Y - half, Thickness, Thickness), color);
            previous = current;
        }
    }

    private void OnStart(Vector2 position)
    {
        points.Clear();
        points.Add(position);
    }

    private void OnMove(Vector2 position)
    {
        if (points.Count > 0)
        {
            points.Add(position);
        }
    }

    private void OnEnd(GestureResult result) => points.Clear();
}
