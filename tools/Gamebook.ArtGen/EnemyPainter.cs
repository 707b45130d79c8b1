using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// An enemy on a transparent ground, for the combat screen's backdrop to show around it: a wraith
/// of smoke for the shadowy ones, an armed figure for people, chosen from the enemy's words.
/// </summary>
public static class EnemyPainter
{
    public static void Paint(Plate p, ArtJob job)
    {
        var w = (float)p.Width;
        var words = Motifs.Tokens(job.Words);
        bool Any(params string[] stems) => words.Any(t => stems.Any(s => Motifs.Matches(t, s)));
        var s = new Scene(p, Hour.Day) { LightX = 0.3f };
        if (Any("bandit", "thief", "guard", "soldier", "knight", "man", "woman", "robber", "brigand"))
        {
            s.Figure(w * 0.5f, w * 0.97f, w * 0.9f, FigureKind.Guard, false, Palette.Mix(Palette.Wine, Palette.Smoke, 0.4f));
            Objects.Sword(p, w * 0.78f, w * 0.55f, w * 0.45f);
        }
        else
        {
            s.Wraith(w * 0.5f, w * 0.98f, w * 0.95f);
        }
        p.Finish(0.7f);
    }
}
