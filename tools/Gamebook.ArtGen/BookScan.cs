/*
 * Turns a book folder into a list of ArtJob records in one pass over each text, with no drawing
 * done here. Jobs cleans the texts through Lines, then tests each line against the generated
 * patterns at the bottom. Pictures, pins and badges are matched line by line, while maps,
 * characters and enemies are collected in locals as their lines go by, so line order matters for
 * those. The cover job is added first and altered near the end, once the picture jobs it depends
 * on exist. Problems that do not stop the scan go into the caller's notes list.
 */
using System.Text.RegularExpressions;

namespace Gamebook.ArtGen;

/// <summary>
/// Reads the book's four texts and lists every picture that the player looks up for them: the
/// cover and its title, each declared picture, map and map pin, each badge, every stat's icon,
/// each character's avatar and portrait, each enemy's picture, and the fixed pictures of the
/// combat, dice and score screens. The lines are matched with the readers' own keywords (both
/// languages); anything else in the texts is ignored.
/// </summary>
public static partial class BookScan
{
    public const string BookDir = "Book/";

    /// <summary>
    /// Appends to notes without clearing it. A book with none of its texts still yields the cover,
    /// title, score icon, dice and button jobs, since those depend on no line.
    /// </summary>
    public static List<ArtJob> Jobs(string bookFolder, List<string> notes)
    {
        string Read(string name)
        {
            var path = System.IO.Path.Combine(bookFolder, name);
            // A missing text counts as an empty one, so its section simply adds no jobs.
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }

        var meta = Lines(Read("Meta.txt"));
        var characters = Lines(Read("Characters.txt"));
        var enemies = Lines(Read("Enemies.txt"));
        var chapter = Lines(Read("Chapter.txt"));
        var jobs = new List<ArtJob>();

        // The first title line wins; the fallback applies only when no line matches, so empty
        // brackets give an empty title.
        var title = meta.Select(l => TitleLine().Match(l)).FirstOrDefault(m => m.Success)?.Groups[1].Value ?? "The Book";
        jobs.Add(new ArtJob(ArtKind.Cover, BookDir + "UI/cover", 540, 960, "cover", title));
        // The cover shows its title at native size in a 900 by 400 box of its 1080-wide layout: drawn to fill it.
        jobs.Add(new ArtJob(ArtKind.CoverTitle, BookDir + "UI/cover-title", 900, 380, "cover-title", title));
        jobs.Add(new ArtJob(ArtKind.ScoreIcon, BookDir + "Icons/icon-adaptive", 256, 256, "icon", title));

        // Pictures: declared ones, and any the chapter names without declaring (the player shows a
        // placeholder for those, so they are reported).
        var declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in meta.Select(l => PixLine().Match(l)).Where(m => m.Success))
        {
            // Add returns false for an id already seen, so a repeated declaration keeps the first
            // title and adds no second job. Ids compare by exact case.
            if (declared.Add(m.Groups[1].Value))
            {
                jobs.Add(new ArtJob(ArtKind.Picture, BookDir + "Pix/" + m.Groups[1].Value, 800, 500, m.Groups[1].Value, m.Groups[2].Value));
            }
        }
        foreach (var m in chapter.Select(l => ChapterPixLine().Match(l)).Where(m => m.Success))
        {
            if (!declared.Contains(m.Groups[1].Value))
            {
                notes.Add("chapter shows picture '" + m.Groups[1].Value + "' that the meta text does not declare");
                // Remembering the id here means a picture shown in several places is noted once.
                // No job is made for it.
                declared.Add(m.Groups[1].Value);
            }
        }

        // Maps, their locations and pins.
        var maps = new List<(string Id, List<MapPlace> Places)>();
        foreach (var line in meta)
        {
            if (MapLine().Match(line) is { Success: true } mm)
            {
                // A repeated map id drops the earlier entry together with the places gathered so
                // far.
                maps.RemoveAll(x => x.Id == mm.Groups[1].Value);
                maps.Add((mm.Groups[1].Value, new List<MapPlace>()));
            }
            else if (LocationLine().Match(line) is { Success: true } lm && maps.FirstOrDefault(x => x.Id == lm.Groups[1].Value) is { Id: not null } map)
            {
                // A location counts only after its map's line; before that the lookup gives a
                // default tuple whose Id is null and the line is skipped. The tuple is a copy, but
                // its Places list is the shared one, so the addition reaches maps. Groups 5 and 6
                // are the coordinates, as group 4 is the # target; a number too large for an int
                // throws.
                map.Places.Add(new MapPlace(lm.Groups[2].Value, lm.Groups[3].Value, int.Parse(lm.Groups[5].Value), int.Parse(lm.Groups[6].Value)));
            }
        }
        foreach (var (id, places) in maps)
        {
            jobs.Add(new ArtJob(ArtKind.Map, BookDir + "Map/" + id, 800, 1000, id, title) { Places = places });
        }
        // The second word of a pin line names the picture, so pins that share one give a single
        // job.
        foreach (var pin in meta.Select(l => PinLine().Match(l)).Where(m => m.Success).Select(m => m.Groups[2].Value).Distinct())
        {
            jobs.Add(new ArtJob(ArtKind.Pin, BookDir + "Map/" + pin, 96, 96, pin, pin));
        }

        foreach (var m in meta.Select(l => BadgeLine().Match(l)).Where(m => m.Success))
        {
            jobs.Add(new ArtJob(ArtKind.Badge, BookDir + "Badge/" + m.Groups[1].Value, 256, 256, m.Groups[1].Value, m.Groups[2].Value)
            {
                Hints = new[] { m.Groups[4].Value },
            });
        }

        // Characters: stats (by name, lower case, as the footer and sheets look them up), avatar, portrait.
        var stats = new List<string>();
        string? current = null;
        var bio = new List<string>();
        foreach (var line in characters)
        {
            if (CharacterStart().Match(line) is { Success: true } cs)
            {
                current = cs.Groups[1].Value;
                // A new list, not a cleared one: the jobs of the previous character still hold
                // theirs as Hints.
                bio = new List<string>();
            }
            else if (current is not null && BioLine().Match(line) is { Success: true } bl)
            {
                bio.Add(bl.Groups[2].Value.Trim());
            }
            else if (CharacteristicLine().Match(line) is { Success: true } cl)
            {
                var name = cl.Groups[1].Value.ToLowerInvariant();
                // Characters usually repeat the same stats, so each lower-case name is kept once,
                // in order of first appearance.
                if (!stats.Contains(name))
                {
                    stats.Add(name);
                }
            }
            else if (current is not null && CharacterEnd().IsMatch(line))
            {
                // Jobs are added only at the end line, when the whole bio is known; a character
                // without one gets no pictures. The id on the end line is not compared with the
                // current one.
                jobs.Add(new ArtJob(ArtKind.Avatar, BookDir + "UI/Footer/" + current + "-avatar", 256, 256, current, current) { Hints = bio });
                jobs.Add(new ArtJob(ArtKind.Portrait, BookDir + "UI/Sheets/" + current + "-full", 528, 528, current, current) { Hints = bio });
                current = null;
            }
        }
        foreach (var stat in stats)
        {
            jobs.Add(new ArtJob(ArtKind.StatIcon, BookDir + "UI/Footer/" + stat, 128, 128, stat, stat));
        }

        // Enemies: each one's picture, by its pix name (the enemy's id when it names none).
        string? enemy = null;
        string enemyName = "", enemyPix = "";
        foreach (var line in enemies)
        {
            if (EnemyStart().Match(line) is { Success: true } es)
            {
                enemy = es.Groups[1].Value;
                // The id stands in as the name until a name line replaces it, and the picture is
                // emptied so that it cannot carry over from the previous enemy.
                enemyName = enemy;
                enemyPix = "";
            }
            else if (enemy is not null && EnemyName().Match(line) is { Success: true } en)
            {
                enemyName = en.Groups[1].Value;
            }
            else if (enemy is not null && EnemyPix().Match(line) is { Success: true } ep)
            {
                enemyPix = ep.Groups[1].Value;
            }
            else if (enemy is not null && EnemyEnd().IsMatch(line))
            {
                // Enemies may share a picture: the first to end supplies the name and hint, and
                // later ones add neither job nor note.
                if (enemyPix.Length > 0 && jobs.All(j => j.Path != BookDir + "Enemy/" + enemyPix))
                {
                    jobs.Add(new ArtJob(ArtKind.Enemy, BookDir + "Enemy/" + enemyPix, 400, 400, enemyPix, enemyName) { Hints = new[] { enemy } });
                }
                else if (enemyPix.Length == 0)
                {
                    notes.Add("enemy '" + enemy + "' names no picture: the common enemy picture is shown");
                }
                enemy = null;
            }
        }
        // A book whose pictures are by the sea gets a cover by the sea.
        var coast = jobs.Where(j => j.Kind == ArtKind.Picture).Count(j => Motifs.ForPicture(j).Has("sea"))
            > jobs.Count(j => j.Kind == ArtKind.Picture) / 3;
        // More than a third of the pictures must have the sea motif, with the third rounded down:
        // of 10 pictures 4 are needed, of 2 one is enough, and with none 0 > 0 is false.
        if (coast)
        {
            var cover = jobs.FindIndex(j => j.Kind == ArtKind.Cover);
            // ArtJob is a record, so the changed copy has to be put back at the same index.
            jobs[cover] = jobs[cover] with { Hints = new[] { "coast" } };
        }
        // These two are needed only if some enemy has a picture job of its own.
        if (jobs.Any(j => j.Kind == ArtKind.Enemy))
        {
            jobs.Add(new ArtJob(ArtKind.EnemyLife, BookDir + "Enemy/enemy-life", 128, 128, "enemy-life", "enemy life"));
            jobs.Add(new ArtJob(ArtKind.EnemyBackground, BookDir + "Enemy/background", 540, 960, "background", title));
        }

        jobs.Add(new ArtJob(ArtKind.Dice, BookDir + "UI/dices", 96, 96, "dices", "dice"));
        jobs.Add(new ArtJob(ArtKind.AttackButton, "_Common/Icons/Attack", 128, 128, "attack", "attack"));
        jobs.Add(new ArtJob(ArtKind.DefendButton, "_Common/Icons/Defend", 128, 128, "defend", "defend"));
        return jobs;
    }

    /// <summary>
    /// Drops a leading byte order mark, which would defeat the ^@ anchor on the first line, then
    /// blank lines and those starting with a semicolon. Trimming lets the patterns match indented
    /// lines.
    /// </summary>
    private static List<string> Lines(string text) =>
        text.TrimStart('\uFEFF').Split('\n').Select(l => l.Trim().TrimEnd('\r')).Where(l => l.Length > 0 && !l.StartsWith(';')).ToList();

    [GeneratedRegex(@"^@(?:titolo|title)\s+\[(.*)\]", RegexOptions.IgnoreCase)]
    private static partial Regex TitleLine();

    [GeneratedRegex(@"^@(?:immagine-chiave|image-id)\s+(\w+(?:-\w+)*)\s+\[(.*)\]", RegexOptions.IgnoreCase)]
    private static partial Regex PixLine();

    [GeneratedRegex(@"^@pix\s+(?:up|down|su|giu|giù)\s+(\w+(?:-\w+)*)", RegexOptions.IgnoreCase)]
    private static partial Regex ChapterPixLine();

    [GeneratedRegex(@"^@map-id\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex MapLine();

    [GeneratedRegex(@"^@map-location\s+(\w+)\s+(\w+)\s+\[(.*)\]\s+#((?:{{)?\w+(?:-\w+)*(?:}})?)\s+(\d+)\s+(\d+)", RegexOptions.IgnoreCase)]
    private static partial Regex LocationLine();

    [GeneratedRegex(@"^@map-pin\s+(\w+)\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex PinLine();

    /// <summary>
    /// The last bracket is optional, and group 4 is then an empty string, which becomes an empty
    /// hint.
    /// </summary>
    [GeneratedRegex(@"^@(?:distintivo-chiave|badge-id)\s+(\w+)\s+\[(.*?)\]\s+([-+]?\d+)(?:\s+\[(.*)\])?", RegexOptions.IgnoreCase)]
    private static partial Regex BadgeLine();

    [GeneratedRegex(@"^@(?:personaggio\s*inizio|character\s*start)\s*(\w+)\s*$", RegexOptions.IgnoreCase)]
    private static partial Regex CharacterStart();

    [GeneratedRegex(@"^@(?:personaggio\s*fine|character\s*end)\s*(\w+)\s*$", RegexOptions.IgnoreCase)]
    private static partial Regex CharacterEnd();

    [GeneratedRegex(@"^@bio\s+(nome|name|nick|classe|class|motto|anni|age|sesso|sex|altezza|height|peso|weight)\s+(.*)", RegexOptions.IgnoreCase)]
    private static partial Regex BioLine();

    [GeneratedRegex(@"^@(?:caratteristica|characteristic)\s*(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex CharacteristicLine();

    [GeneratedRegex(@"^@(?:nemico\s*inizio|enemy\s*start)\s*(\w+)\s*$", RegexOptions.IgnoreCase)]
    private static partial Regex EnemyStart();

    [GeneratedRegex(@"^@(?:nemico\s*fine|enemy\s*end)\s*(\w+)\s*$", RegexOptions.IgnoreCase)]
    private static partial Regex EnemyEnd();

    [GeneratedRegex(@"^@(?:nome|name)\s*\[(.*?)\]", RegexOptions.IgnoreCase)]
    private static partial Regex EnemyName();

    [GeneratedRegex(@"^@pix\s*(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex EnemyPix();
}
