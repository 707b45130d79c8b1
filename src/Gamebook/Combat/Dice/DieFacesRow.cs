using System.Globalization;
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Screens.Templates;

namespace Gamebook.Combat.Dice;

/// <summary>
/// A row of the thrown dice as they landed, drawn in the result panel: a six-sided die shows its pips
/// (six for a 6), any other die its number. Rebuilt whenever the spawner's landed values change.
/// </summary>
public sealed class DieFacesRow : Component
{
    private const float MaxFace = 110f;
    private const float Gap = 16f;

    // Pip places on a 3 × 3 grid (column, row from -1 to 1) for each face of a six-sided die.
    private static readonly Vector2[][] pips =
    [
        [],
        [new(0, 0)],
        [new(-1, 1), new(1, -1)],
        [new(-1, 1), new(0, 0), new(1, -1)],
        [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)],
        [new(-1, 1), new(1, 1), new(0, 0), new(-1, -1), new(1, -1)],
        [new(-1, 1), new(-1, 0), new(-1, -1), new(1, 1), new(1, 0), new(1, -1)],
    ];

    /// <summary>The spawner whose dice are drawn.</summary>
    public DiceSpawnerNew? Spawner;

    private int shown = -1;

    /// <summary>The faces drawn, in order (a test reads them).</summary>
    public IReadOnlyList<int> Shown { get; private set; } = Array.Empty<int>();

    protected override void Update()
    {
        var landed = Spawner?.Landed ?? Array.Empty<int>();
        if (landed.Count == shown)
        {
            return;
        }
        shown = landed.Count;
        Shown = landed.ToArray();
        foreach (var child in GameObject.Children.ToList())
        {
            Destroy(child);
        }
        var width = UIObjects.RectOf(GameObject).Rect.Width;
        var count = Shown.Count;
        if (count == 0)
        {
            return;
        }
        var size = MathF.Min(MaxFace, (width - (count - 1) * Gap) / count);
        var start = -((count - 1) * (size + Gap)) / 2f;
        for (var i = 0; i < count; i++)
        {
            Face(Shown[i], Spawner?.SideDice ?? 6, size, new Vector2(start + i * (size + Gap), 0f));
        }
    }

    private void Face(int value, int sides, float size, Vector2 position)
    {
        var face = UiKit.Node("Die", GameObject);
        UiKit.Place(face, new Vector2(0.5f, 0.5f), new Vector2(size, size), position, new Vector2(0.5f, 0.5f));
        UiKit.Fill(face, Palette.Ink, raycast: false);
        var paper = UiKit.Node("Face", face);
        UiKit.Stretch(paper, 4f, 4f, 4f, 4f);
        UiKit.Fill(paper, Palette.Paper, raycast: false);
        if (sides == 6 && value is >= 1 and <= 6)
        {
            var pip = size * 0.18f;
            var step = size * 0.27f;
            foreach (var place in pips[value])
            {
                var dot = UiKit.Node("Pip", paper);
                UiKit.Place(dot, new Vector2(0.5f, 0.5f), new Vector2(pip, pip), place * step, new Vector2(0.5f, 0.5f));
                var image = UiKit.Fill(dot, Palette.Ink, raycast: false);
                image.Sprite = ScreenAssets.LoadSprite("_Common/UI/disc");
            }
            return;
        }
        var label = UiKit.Label(paper, "Value", value.ToString(CultureInfo.InvariantCulture), size * 0.5f, Palette.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject);
    }
}
