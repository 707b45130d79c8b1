/*
 * Turns a motif into a finished picture: Paint chooses a painter by setting, then applies the
 * finish and, if asked, the frame. There is no depth sorting, so each painter works from back to
 * front and the order of its statements decides what hides what. Positions are fractions of the
 * plate's width and height. Features switch blocks on, and one feature often moves or suppresses
 * another, so a block has to be read together with the conditions around it. Outdoor and Interior
 * both end in Figures, which sets people and the wraith in front of the scenery.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// Paints a paragraph picture (or any full scene) from its motif. Outdoor elements: hills, forest,
/// road, river, stones, bridge, village, tower, mill, well, figure-KIND, wraith; a "-lit", "-dark" or
/// "-big" suffix lights, darkens or enlarges a building (scenes by the sea: see the Coast part).
/// Interior elements: stair, hearth, vault, cave, niches, door, window, room, beams, crowd, table,
/// mugs, shelves, counter, casks, pillar, bound, water, boat, hanging-lantern, object-NAME, figures,
/// wraith. Close-ups: the motif's object on a ledge, before planks or the lamp room's glazing (tower-room).
/// </summary>
public static partial class PicturePainter
{
    /// <summary>
    /// Finish runs before Frame, so the border goes over the finished picture. The setting painters
    /// shown here call neither, so code that calls one directly has to do both itself.
    /// </summary>
    public static void Paint(Plate p, Motif m, bool frame = true)
    {
        switch (m.Setting)
        {
            case Setting.Interior:
                Interior(p, m);
                break;
            case Setting.Closeup:
                Closeup(p, m);
                break;
            // The guard sends an outdoor motif with the sea to Coast; without it the motif falls
            // through to default, as does any setting not named above.
            case Setting.Outdoor when m.Has("sea"):
                Coast(p, m);
                break;
            default:
                Outdoor(p, m);
                break;
        }
        p.Finish(1f, 0.55f);
        if (frame)
        {
            p.Frame();
        }
    }

    /// <summary>
    /// Reads the part after the last hyphen: "figure-elder" gives Elder. A bare "figure" has no
    /// hyphen, is compared whole, matches nothing and becomes a Traveller, as does an unknown or
    /// differently cased ending.
    /// </summary>
    private static FigureKind KindOf(string feature) => feature.Split('-').Last() switch
    {
        "elder" => FigureKind.Elder,
        "worker" => FigureKind.Worker,
        "child" => FigureKind.Child,
        "guard" => FigureKind.Guard,
        "coat" => FigureKind.Coat,
        _ => FigureKind.Traveller,
    };

    /// <summary>
    /// Paints from the sky forward: hills, woods and a distant tower, then the ground, then river
    /// or road, buildings, crossings, well and people. A block moved across the Ground call changes
    /// from a thing behind the land to a thing on it.
    /// </summary>
    public static void Outdoor(Plate p, Motif m)
    {
        // The light stands at the right only for a tower without a village; all other scenes have
        // it at the left.
        var s = new Scene(p, m.Hour) { LightX = m.Has("tower") && !m.Has("village") ? 0.75f : 0.25f };
        var w = (float)p.Width;
        var h = (float)p.Height;
        // Darkness is the default reason for lit windows; the features ending in "-lit" and
        // "-dark" override it below.
        var lit = m.Hour is Hour.Night or Hour.Dusk;
        s.SkyAndLights();
        if (m.Has("hills"))
        {
            s.Hills(s.Horizon - h * 0.05f, h * 0.22f, 0.75f, Palette.Stone, 1.3f);
            s.Hills(s.Horizon + h * 0.01f, h * 0.12f, 0.45f, Palette.Moss, 0.9f);
        }
        // A mill, stepping stones or a bridge bring the river with them, even when the motif does
        // not name it.
        var hasRiver = m.Has("river") || m.Has("mill") || m.Has("stones") || m.Has("bridge");
        var towerBig = m.Features.Contains("tower-big");
        // A plain "tower" is lit at night or dusk unless a wraith or "tower-dark" is present.
        // "tower-lit" stands outside that group, so it lights the tower at any hour, even beside a
        // wraith.
        var towerLit = m.Features.Contains("tower-lit") || (m.Features.Contains("tower") && lit && !m.Has("wraith") && !m.Features.Contains("tower-dark"));
        // Contains compares whole names, so "tower-big-lit" matches neither test above and has to
        // set both flags here. "tower-big" by itself stays dark even at night.
        towerBig |= m.Features.Contains("tower-big-lit");
        towerLit |= m.Features.Contains("tower-big-lit");
        // Landmarks on the horizon, placed so that they do not stand on each other.
        if (m.Has("forest"))
        {
            s.Forest(w * 0.0f, w * 0.35f, s.Horizon + h * 0.02f, h * 0.16f, 0.4f);
            s.Forest(w * 0.8f, w * 1.02f, s.Horizon + h * 0.02f, h * 0.14f, 0.45f);
        }
        if (m.Has("tower") && !towerBig)
        {
            // The distant tower moves to 0.76 w when there is a village, which without a well ends
            // at 0.55 w. It is painted before the ground, unlike the big tower, which comes after
            // the river or road and is placed near the lower edge.
            s.Tower(w * (m.Has("village") ? 0.76f : 0.6f), s.Horizon + h * 0.03f, h * 0.45f, towerLit, 0.15f);
        }
        s.Ground(m.Hour == Hour.Night ? Palette.Moss : Palette.Meadow);
        // The river excludes the road: a motif with both "bridge" and "road" gets only the river.
        // A village without a well gets a road unasked, but with a well the road must be named.
        if (hasRiver)
        {
            s.River(w * 0.55f, w * (m.Has("mill") ? 0.62f : 0.5f), s.Horizon + h * 0.02f);
        }
        else if (m.Has("road") || (!m.Has("well") && m.Has("village")))
        {
            s.Road(w * 0.45f, w * (m.Has("tower") ? 0.7f : 0.5f), s.Horizon + h * 0.03f, Palette.Mix(Palette.Paper, Palette.Stone, 0.4f));
        }
        if (towerBig)
        {
            s.Tower(w * 0.5f, h * 0.96f, h * 0.9f, towerLit, 0);
        }
        if (m.Has("village"))
        {
            var wellScene = m.Has("well");
            // "village-lit" wins at any hour, even if "village-dark" is present too; the latter
            // only cancels the lighting that night or dusk would bring.
            var villageLit = m.Features.Contains("village-lit") || (lit && !m.Features.Contains("village-dark"));
            if (wellScene)
            {
                // The square: houses all round the back, the well in front.
                s.Village(w * 0.02f, w * 0.98f, s.Horizon + h * 0.1f, h * 0.28f, villageLit);
            }
            else
            {
                s.Village(w * 0.05f, w * 0.55f, s.Horizon + h * 0.08f, h * 0.2f, villageLit);
            }
        }
        if (m.Has("mill"))
        {
            s.Mill(w * 0.3f, s.Horizon + h * 0.2f, h * 0.3f, lit, true);
        }
        if (m.Has("bridge"))
        {
            s.Bridge(w * 0.3f, w * 0.8f, s.Horizon + h * 0.12f, h * 0.04f);
        }
        if (m.Has("stones"))
        {
            s.SteppingStones(new SKPoint(w * 0.5f, h * 0.93f), new SKPoint(w * 0.56f, s.Horizon + h * 0.08f), 6);
        }
        if (m.Has("well"))
        {
            s.Well(w * 0.5f, h * 0.9f, h * 0.42f);
        }
        Figures(s, m, w, h, h * 0.93f, h * 0.34f);
    }

    /// <summary>
    /// Places the features beginning with "figure" in the order the motif lists them, all on one
    /// base line, then the wraith. Interior uses it too, with a larger height.
    /// </summary>
    private static void Figures(Scene s, Motif m, float w, float h, float baseY, float height)
    {
        // The slots alternate between left and right, so two figures stand apart at 0.22 w and 0.8
        // w. The modulo starts again after four: a fifth figure gets the x of the first.
        var slots = new[] { 0.22f, 0.8f, 0.35f, 0.68f };
        var k = 0;
        foreach (var f in m.Features.Where(f => f.StartsWith("figure", StringComparison.Ordinal)))
        {
            var x = w * slots[k % slots.Length];
            // A child is drawn at 0.7 of the given height. The last argument is true only for a
            // Traveller at an hour other than Day, which includes a bare "figure", since KindOf
            // maps it to Traveller.
            s.Figure(x, baseY, height * (KindOf(f) == FigureKind.Child ? 0.7f : 1f), KindOf(f), KindOf(f) == FigureKind.Traveller && m.Hour != Hour.Day);
            k++;
        }
        if (m.Has("wraith"))
        {
            // k still holds the number of figures: alone, the wraith takes the centre, otherwise
            // it moves to 0.62 w, between the first two slots.
            s.Wraith(w * (k == 0 ? 0.5f : 0.62f), baseY, height * 1.6f);
        }
    }

    /// <summary>
    /// Builds a room from the back wall forward: wall, arches and beams, floor, fittings,
    /// furniture, light, people. The scenes created here use Hour.Night whatever the motif says;
    /// the motif's own hour still reaches Figures.
    /// </summary>
    public static void Interior(Plate p, Motif m)
    {
        // Horizon is reused as the line between wall and floor, at 0.78 of the height, and most
        // furnishings are placed from it. LightX is set once here for the figures and does not
        // follow the later changes to lightX.
        var s = new Scene(p, Hour.Night) { LightX = m.Has("hearth") ? 0.3f : 0.7f, Horizon = p.Height * 0.78f };
        var w = (float)p.Width;
        var h = (float)p.Height;
        var c = p.Canvas;
        var vault = m.Has("vault");
        // The back wall: stone, darkest at the top where the light does not reach.
        using var wall = new SKPath();
        wall.AddRect(new SKRect(0, 0, w, s.Horizon));
        var stone = vault ? Palette.Mix(Palette.StoneDark, Palette.Night, 0.3f) : Palette.Mix(Palette.Stone, Palette.Timber, 0.25f);
        p.Wash(wall, Palette.Mix(stone, Palette.NightDeep, 0.7f), Palette.Mix(stone, Palette.NightDeep, 0.25f));
        if (m.Has("cave"))
        {
            CaveWalls(p, w, h, s.Horizon);
        }
        else
        {
            StoneCourses(p, wall, h * 0.06f);
        }
        if (m.Has("niches"))
        {
            Niches(p, w, h);
        }
        // Niches take the wall in place of the arches; the vault's darker stone and flagged floor
        // remain.
        if (vault && !m.Has("niches"))
        {
            // Arches of a vaulted cellar.
            for (var k = 0; k < 3; k++)
            {
                // Centres at 0.18, 0.5 and 0.82 w with a half width of 0.14 w leave 0.04 w between
                // neighbouring arches. The curve passes halfway to its control point, so the crown
                // lies at 0.185 h.
                var ax = w * (0.18f + k * 0.32f);
                using var arch = new SKPath();
                arch.MoveTo(ax - w * 0.14f, s.Horizon);
                arch.LineTo(ax - w * 0.14f, h * 0.35f);
                arch.QuadTo(ax, h * 0.02f, ax + w * 0.14f, h * 0.35f);
                arch.LineTo(ax + w * 0.14f, s.Horizon);
                p.Canvas.DrawPath(arch, p.Pen(p.Line * 2.2f, Palette.Alpha(Palette.Ink, 0.8f)));
            }
        }
        if (m.Has("beams"))
        {
            // Ceiling beams across the top of the room, blackened by smoke.
            for (var k = 0; k < 3; k++)
            {
                using var beam = new SKPath();
                var by = h * (0.02f + k * 0.09f);
                beam.AddRect(new SKRect(0, by, w, by + h * 0.045f));
                p.Wash(beam, Palette.Mix(Palette.Timber, Palette.Ink, 0.4f), Palette.Mix(Palette.Timber, Palette.Ink, 0.65f));
                p.Outline(beam, 0.8f);
            }
            foreach (var lx in new[] { 0.6f, 0.85f })
            {
                // These lanterns hang below the lowest beam, which ends at 0.245 h. They do not
                // change lightX or lightY, so the room's main light stays where it was.
                Objects.Lantern(p, w * lx, h * 0.3f, h * 0.1f, true);
            }
        }
        using var floor = new SKPath();
        floor.AddRect(new SKRect(0, s.Horizon, w, h));
        if (m.Has("cave") || vault)
        {
            // A floor of shingle or flags: stone, with pebbles growing larger toward the viewer.
            p.Wash(floor, Palette.Mix(Palette.Stone, Palette.NightDeep, 0.45f), Palette.Mix(Palette.StoneDark, Palette.Ink, 0.4f));
            using var pebbles = new SKPath();
            for (var k = 0; k < 160; k++)
            {
                var py = p.Rng.Range(s.Horizon, h);
                // t is 0 at the wall and 1 at the lower edge, and drives the size. For w = 1000
                // and t = 0.5 the base is 6, which the random factor turns into 3.6 to 7.8. The
                // ovals are twice as wide as high, so they look flat on the floor.
                var t = (py - s.Horizon) / (h - s.Horizon);
                var pr = w * (0.002f + 0.008f * t) * p.Rng.Range(0.6f, 1.3f);
                var px = p.Rng.Range(0, w);
                pebbles.AddOval(new SKRect(px - pr * 1.4f, py - pr * 0.7f, px + pr * 1.4f, py + pr * 0.7f));
            }
            // All pebbles share one path, so where two overlap the half-transparent fill is laid
            // down once and does not build up.
            p.Fill(pebbles, Palette.Alpha(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f), 0.5f));
            c.DrawPath(pebbles, p.Pen(p.Line * 0.4f, Palette.Alpha(Palette.Ink, 0.5f), 0.5f));
        }
        else
        {
            p.Wash(floor, Palette.Mix(Palette.Timber, Palette.NightDeep, 0.35f), Palette.Mix(Palette.Timber, Palette.Ink, 0.6f));
            using var boards = new SKPath();
            for (var k = -6; k <= 6; k++)
            {
                // Seams stand 0.04 w apart at the wall and 0.16 w apart at the lower edge, fanning
                // out from the centre to give the floor depth.
                boards.MoveTo(w / 2 + k * w * 0.04f, s.Horizon);
                boards.LineTo(w / 2 + k * w * 0.16f, h);
            }
            c.DrawPath(boards, p.Pen(p.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.45f)));
        }
        using var skirting = new SKPath();
        skirting.MoveTo(0, s.Horizon);
        skirting.LineTo(w, s.Horizon);
        p.Outline(skirting, 0.9f);

        // The place of the room's light, used by Glow and Shade near the end. The blocks below
        // overwrite it, so their order sets the priority: the hearth beats the window, and a
        // hanging lantern beats both.
        var lightX = w * 0.5f;
        var lightY = h * 0.4f;
        if (m.Has("window"))
        {
            lightX = w * 0.72f;
            ArchedWindow(p, w * 0.72f, h * 0.1f, w * 0.16f, h * 0.5f);
            lightY = h * 0.35f;
        }
        if (m.Has("hearth"))
        {
            lightX = w * 0.3f;
            lightY = s.Horizon - h * 0.15f;
            Hearth(p, w * 0.3f, s.Horizon, h * 0.5f);
        }
        if (m.Has("door"))
        {
            // With a window at 0.72 w or a hearth at 0.3 w the door moves to the middle, clear of
            // either; otherwise it stands at 0.35 w.
            var dx = m.Has("window") || m.Has("hearth") ? w * 0.5f : w * 0.35f;
            using var frame = new SKPath();
            frame.AddRect(new SKRect(dx - h * 0.2f, s.Horizon - h * 0.62f, dx + h * 0.2f, s.Horizon));
            Objects.Door(p, dx, s.Horizon - h * 0.3f, h * 0.62f);
        }
        if (m.Has("stair"))
        {
            Stair(p, w * (m.Has("door") ? 0.72f : 0.55f), s.Horizon, h * 0.75f);
            // Light falls from the head of the stair only when neither hearth nor window has
            // already claimed it.
            if (!m.Has("hearth") && !m.Has("window"))
            {
                lightX = w * 0.62f;
                lightY = h * 0.05f;
            }
        }
        if (m.Has("shelves"))
        {
            Shelves(p, w * 0.05f, w * 0.62f, h * 0.08f, s.Horizon - h * 0.05f);
        }
        if (m.Has("counter"))
        {
            Counter(p, w * 0.1f, w * 0.7f, s.Horizon + h * 0.12f, h * 0.22f);
        }
        if (m.Has("casks"))
        {
            Casks(p, w * 0.05f, w * 0.45f, s.Horizon + h * 0.02f, h * 0.18f);
        }
        if (m.Has("pillar"))
        {
            Pillar(p, w * 0.7f, s.Horizon + h * 0.05f, h * 0.12f);
            if (m.Has("bound"))
            {
                // Someone tied to the pillar, the cord across the body.
                var figure = new Scene(p, Hour.Night) { LightX = 0.3f };
                figure.Figure(w * 0.7f, s.Horizon + h * 0.06f, h * 0.42f, FigureKind.Elder);
                using var cord = new SKPath();
                // The cords must follow the figure to lie over the body. They tilt opposite ways
                // without crossing: from 0.58 to 0.61 h, and from 0.68 to 0.65 h.
                cord.MoveTo(w * 0.7f - h * 0.09f, s.Horizon - h * 0.2f);
                cord.LineTo(w * 0.7f + h * 0.09f, s.Horizon - h * 0.17f);
                cord.MoveTo(w * 0.7f - h * 0.09f, s.Horizon - h * 0.1f);
                cord.LineTo(w * 0.7f + h * 0.09f, s.Horizon - h * 0.13f);
                c.DrawPath(cord, p.Pen(p.Line * 1.3f, Palette.Brass));
            }
        }
        // The water starts at 0.82 h, while the pillar ends at 0.83 h and the prisoner stands at
        // 0.84 h, so painting it now covers their feet.
        if (m.Has("water"))
        {
            FloodedFloor(p, w, h, s.Horizon);
        }
        if (m.Has("boat"))
        {
            new Scene(p, Hour.Night).Skiff(w * 0.65f, s.Horizon + h * 0.12f, w * 0.32f, false);
        }
        if (m.Has("hanging-lantern"))
        {
            Objects.Lantern(p, w * 0.5f, h * 0.3f, h * 0.16f, true);
            lightX = w * 0.5f;
            lightY = h * 0.3f;
        }
        if (m.Has("crowd"))
        {
            // The back of a full room: heads and shoulders of drinkers along the far benches.
            var crowd = new Scene(p, Hour.Night) { LightX = s.LightX };
            for (var k = 0; k < 6; k++)
            {
                // Six drinkers from 0.5 w to 0.925 w, each shifted by up to 0.01 w so that the row
                // is not even. The table comes later and stands in front of them.
                var cx = w * (0.5f + k * 0.085f) + p.Rng.Range(-1, 1) * w * 0.01f;
                crowd.Figure(cx, s.Horizon + h * 0.02f, h * p.Rng.Range(0.3f, 0.36f), p.Rng.Chance(0.5f) ? FigureKind.Worker : FigureKind.Traveller, false,
                    p.Rng.Pick(new[] { Palette.Wool, Palette.Timber, Palette.RiverDeep, Palette.Wine }));
            }
        }
        // The feature "room" alone also brings the table.
        if (m.Has("room") || m.Has("table"))
        {
            Table(p, w * 0.62f, s.Horizon + h * 0.1f, w * 0.3f, h * 0.2f);
        }
        if (m.Has("mugs"))
        {
            // Mugs end at 0.855 h, between the back edge of the table top at 0.84 h and its front
            // edge at 0.88 h, so they seem to stand on it. This block does not draw the table:
            // "mugs" needs "table" or "room" beside it.
            foreach (var mx in new[] { 0.53f, 0.6f, 0.7f })
            {
                using var mug = new SKPath();
                mug.AddRoundRect(new SKRect(w * mx, s.Horizon + h * 0.02f, w * mx + w * 0.028f, s.Horizon + h * 0.075f), w * 0.005f, w * 0.005f);
                p.Wash(mug, Palette.Mix(Palette.Stone, Palette.PaperLight, 0.3f), Palette.StoneDark);
                using var handle = new SKPath();
                handle.AddArc(new SKRect(w * mx + w * 0.022f, s.Horizon + h * 0.03f, w * mx + w * 0.04f, s.Horizon + h * 0.062f), -90, 180);
                p.Canvas.DrawPath(handle, p.Pen(p.Line * 0.8f, Palette.Ink));
                p.Outline(mug, 0.6f);
            }
        }
        // Takes the first feature with the prefix and cuts the prefix off: "object-rope" gives
        // "rope". Further object features are ignored, and with none the result is null and
        // nothing is drawn.
        var obj = m.Features.FirstOrDefault(f => f.StartsWith("object-", StringComparison.Ordinal))?["object-".Length..];
        if (obj is not null)
        {
            Objects.Draw(p, obj, w * 0.62f, s.Horizon - h * 0.02f, h * 0.22f);
        }
        // The room's one light, and the dark pooling away from it.
        p.Glow(lightX, lightY, w * 0.55f, Palette.Amber, 0.45f);
        // Shade goes to the edge away from the light: the left one if the light is right of
        // centre, otherwise the right one. A light exactly in the middle darkens the right.
        // Figures are painted after this, so glow and shade do not tint them.
        p.Shade(lightX > w / 2 ? 0 : w, h * 0.5f, w * 0.7f, Palette.NightDeep, 0.55f);
        Figures(s, m, w, h, h * 0.95f, h * 0.5f);
    }

    /// <summary>
    /// Draws the joints of a stone wall, for the back wall and for the chimney. Only the bounds of
    /// the path are used and nothing is clipped, so it suits rectangles. course is the row height
    /// and the loop's step, so it must be positive.
    /// </summary>
    private static void StoneCourses(Plate p, SKPath wall, float course)
    {
        var b = wall.Bounds;
        var pen = p.Pen(p.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.3f), 1.2f);
        using var lines = new SKPath();
        var row = 0;
        for (var y = b.Top + course; y < b.Bottom; y += course, row++)
        {
            lines.MoveTo(b.Left, y);
            lines.LineTo(b.Right, y);
            // Odd rows start one course further in, about half the spacing of 2.2 courses, so
            // joints do not line up from row to row. With course 10 and left 0, even rows have
            // joints at 0, 22 and 44, odd rows at 10, 32 and 54.
            for (var x = b.Left + (row % 2) * course; x < b.Right; x += course * 2.2f)
            {
                lines.MoveTo(x, y);
                lines.LineTo(x, y - course);
            }
        }
        p.Canvas.DrawPath(lines, pen);
    }

    /// <summary>
    /// x is the centre and top the crown of the arch. The round head takes half the width, so the
    /// height must be greater than that for straight sides to remain.
    /// </summary>
    private static void ArchedWindow(Plate p, float x, float top, float width, float height)
    {
        using var win = new SKPath();
        win.MoveTo(x - width / 2, top + height);
        win.LineTo(x - width / 2, top + width / 2);
        // A square box makes this a true half circle, swept from the left side over the top to the
        // right. The final false continues the current contour; a new one would break the shape
        // that Close completes.
        win.ArcTo(new SKRect(x - width / 2, top, x + width / 2, top + width), 180, 180, false);
        win.LineTo(x + width / 2, top + height);
        win.Close();
        p.Wash(win, Palette.NightDeep, Palette.Mix(Palette.Night, Palette.Dusk, 0.5f));
        p.Canvas.Save();
        p.Canvas.ClipPath(win, SKClipOperation.Intersect, true);
        var moon = new Scene(p, Hour.Night);
        moon.Moon(x + width * 0.15f, top + height * 0.3f, width * 0.15f);
        p.Canvas.Restore();
        using var bars = new SKPath();
        bars.MoveTo(x, top);
        bars.LineTo(x, top + height);
        bars.MoveTo(x - width / 2, top + height * 0.55f);
        bars.LineTo(x + width / 2, top + height * 0.55f);
        p.Canvas.DrawPath(bars, p.Pen(p.Line * 1.2f, Palette.Ink));
        // The wide stone surround follows the bars and covers their ends, and the ink outline goes
        // on top of it.
        p.Canvas.DrawPath(win, p.Pen(p.Line * 4f, Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f), 0.5f));
        p.Outline(win, 1.1f);
    }

    /// <summary>
    /// x is the centre and floorY the foot. The stone joints cover the whole chimney front, so the
    /// mouth is painted after them to hide those inside it; flames and glow come last, over
    /// everything. Interior adds the room's own glow later, so a room with a hearth gets two.
    /// </summary>
    private static void Hearth(Plate p, float x, float floorY, float height)
    {
        var w = height * 0.9f;
        using var chimney = new SKPath();
        chimney.AddRect(new SKRect(x - w / 2, floorY - height, x + w / 2, floorY));
        p.Wash(chimney, Palette.Mix(Palette.StoneDark, Palette.NightDeep, 0.3f), Palette.Mix(Palette.Stone, Palette.Timber, 0.35f));
        StoneCourses(p, chimney, height * 0.1f);
        using var mouth = new SKPath();
        mouth.MoveTo(x - w * 0.35f, floorY);
        mouth.LineTo(x - w * 0.35f, floorY - height * 0.4f);
        // The sides rise to 0.4 of the height and the curve peaks at 0.475, which leaves the mouth
        // clear of the shelf that begins at 0.56.
        mouth.QuadTo(x, floorY - height * 0.55f, x + w * 0.35f, floorY - height * 0.4f);
        mouth.LineTo(x + w * 0.35f, floorY);
        mouth.Close();
        p.Wash(mouth, Palette.Ink, Palette.Mix(Palette.Ink, Palette.Ember, 0.3f));
        p.Outline(chimney, 1f);
        p.Outline(mouth, 1f);
        using var shelf = new SKPath();
        shelf.AddRect(new SKRect(x - w * 0.6f, floorY - height * 0.62f, x + w * 0.6f, floorY - height * 0.56f));
        p.Wash(shelf, Palette.Timber);
        p.Outline(shelf, 0.8f);
        for (var k = -1; k <= 1; k++)
        {
            Objects.Flame(p, x + k * w * 0.1f, floorY - height * 0.1f, height * (k == 0 ? 0.25f : 0.17f));
        }
        p.Glow(x, floorY - height * 0.15f, height * 1.3f, Palette.Amber, 0.7f);
    }

    /// <summary>
    /// Interior calls this with x as the middle of the turn; the flight swings out to both sides of
    /// it as it climbs.
    /// </summary>
    private static void Stair(Plate p, float x, float floorY, float height)
    {
        // A stair climbing round the wall into the dark: steps shrinking and fading as they rise.
        var steps = 9;
        // The highest step is painted first, so each lower and nearer step covers the one behind
        // it.
        for (var i = steps - 1; i >= 0; i--)
        {
            var t = i / (float)steps;
            // The angle grows from -0.9 to about 1.41 over nine steps. Its sine carries them from
            // 0.27 heights left of x to 0.35 right, more slowly toward the top, which makes the
            // flight seem to turn.
            var a = -0.9f + t * 2.6f;
            var sx = x + MathF.Sin(a) * height * 0.35f;
            var sy = floorY - t * height;
            var sw = height * 0.28f * (1 - t * 0.5f);
            var sh = height * 0.07f * (1 - t * 0.4f);
            using var step = new SKPath();
            step.AddRect(new SKRect(sx - sw / 2, sy - sh, sx + sw / 2, sy));
            var tone = Palette.Mix(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.15f), Palette.NightDeep, t * 0.8f);
            p.Wash(step, tone, Palette.Mix(tone, Palette.Ink, 0.35f));
            using var riser = new SKPath();
            riser.AddRect(new SKRect(sx - sw / 2, sy, sx + sw / 2, sy + sh * 0.9f));
            p.Wash(riser, Palette.Mix(tone, Palette.Ink, 0.45f));
            p.Outline(step, 0.7f * (1 - t * 0.5f));
            p.Outline(riser, 0.6f * (1 - t * 0.5f));
        }
        p.Shade(x, floorY - height, height * 0.6f, Palette.NightDeep, 0.8f);
    }

    /// <summary>
    /// y is the front edge of the table top. h covers the whole table: the top goes back 0.2 h
    /// above y, narrowing by 6% of w at each side for perspective, and the legs go 0.8 h down.
    /// </summary>
    private static void Table(Plate p, float x, float y, float w, float h)
    {
        using var top = new SKPath();
        top.MoveTo(x - w / 2, y);
        top.LineTo(x + w / 2, y);
        top.LineTo(x + w / 2 - w * 0.06f, y - h * 0.2f);
        top.LineTo(x - w / 2 + w * 0.06f, y - h * 0.2f);
        top.Close();
        p.Wash(top, Palette.Mix(Palette.Timber, Palette.PaperLight, 0.15f), Palette.Timber);
        p.Outline(top, 0.9f);
        using var legs = new SKPath();
        legs.MoveTo(x - w * 0.42f, y);
        legs.LineTo(x - w * 0.42f, y + h * 0.8f);
        legs.MoveTo(x + w * 0.42f, y);
        legs.LineTo(x + w * 0.42f, y + h * 0.8f);
        p.Canvas.DrawPath(legs, p.Pen(p.Line * 2.4f, Palette.Mix(Palette.Timber, Palette.Ink, 0.4f)));
    }

    /// <summary>
    /// One object large on a ledge. The backdrop is filled first, planks and glazing may be laid
    /// over it, then come the ledge, the shadow and the object.
    /// </summary>
    public static void Closeup(Plate p, Motif m)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        var dark = m.Hour is Hour.Night or Hour.Dusk;
        using var back = new SKPath();
        back.AddRect(p.Bounds);
        if (dark)
        {
            p.Wash(back, Palette.NightDeep, Palette.Mix(Palette.Night, Palette.Timber, 0.4f));
        }
        else
        {
            p.Wash(back, Palette.PaperLight, Palette.PaperShade);
        }
        if (m.Has("planks"))
        {
            // A weathered board wall: vertical planks with their seams and nail heads.
            p.Wash(back, Palette.Mix(Palette.Timber, Palette.Dusk, 0.35f), Palette.Mix(Palette.Timber, Palette.Ink, 0.5f));
            using var seams = new SKPath();
            for (var x = w / 9; x < w; x += w / 9)
            {
                seams.MoveTo(x, 0);
                seams.LineTo(x, h);
            }
            p.Canvas.DrawPath(seams, p.Pen(p.Line * 1.2f, Palette.Alpha(Palette.Ink, 0.7f)));
            p.Hatch(back, 88, p.Line * 5, Palette.Ink, 0.15f);
            p.Glow(w * 0.3f, h * 0.2f, w * 0.6f, Palette.Amber, 0.35f);
        }
        if (m.Has("tower-room"))
        {
            // The lamp room: glazing bars of the tower's lantern room around the lamp.
            var bars = p.Pen(p.Line * 2.6f, Palette.Alpha(Palette.Ink, 0.85f));
            using var glazing = new SKPath();
            // Four uprights at fifths of the width and one crossbar halfway down make ten panes.
            // They stop at 0.72 h, where the ledge begins.
            for (var k = 1; k < 5; k++)
            {
                glazing.MoveTo(w * k / 5f, 0);
                glazing.LineTo(w * k / 5f, h * 0.72f);
            }
            glazing.MoveTo(0, h * 0.36f);
            glazing.LineTo(w, h * 0.36f);
            p.Canvas.DrawPath(glazing, bars);
            new Scene(p, Hour.Night).Stars(30, 0.7f);
        }
        using var ledge = new SKPath();
        ledge.AddRect(new SKRect(0, h * 0.72f, w, h));
        p.Wash(ledge, dark ? Palette.Mix(Palette.Timber, Palette.Night, 0.3f) : Palette.Mix(Palette.Timber, Palette.Paper, 0.4f), Palette.Mix(Palette.Timber, Palette.Ink, 0.5f));
        using var edge = new SKPath();
        edge.MoveTo(0, h * 0.72f);
        edge.LineTo(w, h * 0.72f);
        p.Outline(edge, 1f);
        // A motif without an object shows a lantern, so the ledge is not left empty.
        var obj = m.Object.Length > 0 ? m.Object : "lantern";
        var size = h * 0.62f;
        // A cast shadow on the ledge, away from the light.
        using var shadowPaint = new SKPaint { Color = Palette.Alpha(Palette.Ink, 0.35f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, p.Line * 3) };
        // The oval reaches half a size to the right of centre but only a quarter to the left, so
        // the shadow falls to the right. It is drawn before the object, which covers its near
        // part.
        p.Canvas.DrawOval(new SKRect(w * 0.5f - size * 0.25f, h * 0.74f, w * 0.5f + size * 0.5f, h * 0.8f), shadowPaint);
        // Setting y half a size above the ledge line puts the foot of the object on it: with size
        // 0.62 h, y is 0.41 h.
        Objects.Draw(p, obj, w * 0.5f, h * 0.72f - size * 0.5f, size);
    }
}
