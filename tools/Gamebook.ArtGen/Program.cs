/*
 * Turns the book's texts into PNG files. Main reads the options, asks BookScan for the jobs and
 * passes each one to Render, which draws it on a Plate and returns the encoded bytes for Main to
 * write under the resources folder. Fonts.Override is static state, so it is set while the options
 * are read, ahead of the first Render. Pruning runs last and checks the folder against the full
 * job list. The exit code is 0 after a run and 2 when an option or a folder cannot be resolved.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// Draws the built-in book's art from its texts. Usage (from the repository root):
/// <code>dotnet run --project tools/Gamebook.ArtGen -- [--book DIR] [--out DIR] [--only TEXT] [--list] [--prune] [--font PATH]</code>
/// <c>--book</c>: the folder of the four texts (default the built-in book); <c>--out</c>: the
/// resources folder written to (default the built-in one); <c>--only</c>: draw only pictures whose
/// path holds TEXT; <c>--list</c>: only list what would be drawn; <c>--prune</c>: also delete PNGs
/// under Book/ that the texts no longer use.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? book = null, output = null, only = null;
        bool list = false, prune = false;
        for (var i = 0; i < args.Length; i++)
        {
            // An option that needs a value matches only when another argument follows, so a
            // trailing --book drops to the default case and ends with the usage text. The ++i
            // consumes the value whatever it looks like.
            switch (args[i])
            {
                case "--book" when i + 1 < args.Length: book = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--font" when i + 1 < args.Length: Fonts.Override = args[++i]; break;
                case "--list": list = true; break;
                case "--prune": prune = true; break;
                default:
                    Console.Error.WriteLine("usage: Gamebook.ArtGen [--book DIR] [--out DIR] [--only TEXT] [--list] [--prune] [--font PATH]");
                    return 2;
            }
        }
        var resources = output ?? FindResources();
        // Passing --out alone does not say where the texts are: without --book the repository
        // folder is still searched for, and a null here ends the run just below.
        book ??= FindResources() is { } builtIn ? Path.Combine(builtIn, "Book") : null;
        if (resources is null || book is null)
        {
            Console.Error.WriteLine("cannot find src/Gamebook.Desktop/Resources: run from the repository or pass --out");
            return 2;
        }
        var notes = new List<string>();
        var jobs = BookScan.Jobs(book, notes);
        foreach (var note in notes)
        {
            Console.WriteLine("note: " + note);
        }
        var total = 0L;
        // The --only text is matched case-sensitively anywhere in the job's path. It filters this
        // loop alone; jobs itself stays whole for the prune step.
        foreach (var job in jobs.Where(j => only is null || j.Path.Contains(only, StringComparison.Ordinal)))
        {
            var file = Path.Combine(resources, job.Path + ".png");
            if (list)
            {
                Console.WriteLine($"{job.Kind,-16} {job.Path}.png {job.Width}x{job.Height}  {job.Title}");
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var bytes = Render(job);
            File.WriteAllBytes(file, bytes);
            total += bytes.Length;
            Console.WriteLine($"wrote {job.Path}.png {job.Width}x{job.Height} {bytes.Length / 1024} KB");
        }
        if (!list)
        {
            // The byte sum is divided once, so it can exceed the printed lines added up: two files
            // of 1,900 bytes show 1 KB each but 3 KB in all.
            Console.WriteLine($"{total / 1024} KB in all");
        }
        if (prune)
        {
            // Built from all jobs, not the --only selection, so a partial draw leaves the other
            // pictures in place. Both sides go through GetFullPath because the set compares plain
            // strings.
            var wanted = new HashSet<string>(jobs.Select(j => Path.GetFullPath(Path.Combine(resources, j.Path + ".png"))));
            foreach (var png in Directory.EnumerateFiles(Path.Combine(resources, "Book"), "*.png", SearchOption.AllDirectories))
            {
                if (!wanted.Contains(Path.GetFullPath(png)))
                {
                    Console.WriteLine("removed " + Path.GetRelativePath(resources, png));
                    File.Delete(png);
                }
            }
        }
        return 0;
    }

    /// <summary>Draws one job and returns its PNG bytes.</summary>
    public static byte[] Render(ArtJob job)
    {
        // One flag feeds both the Plate and PngOut.Encode, so a new kind is sorted here once; a
        // kind left off the list counts as not opaque.
        var opaque = job.Kind is ArtKind.Cover or ArtKind.Picture or ArtKind.Map or ArtKind.Avatar or ArtKind.Portrait or ArtKind.EnemyBackground;
        using var plate = new Plate(job.Width, job.Height, job.Kind + ":" + job.Id, opaque)
        {
            // The footer shows stat icons at a fifth of their size, the buttons their icons at a quarter.
            LineScale = job.Kind switch
            {
                ArtKind.StatIcon or ArtKind.AttackButton or ArtKind.DefendButton or ArtKind.EnemyLife => 2.2f,
                ArtKind.Badge or ArtKind.ScoreIcon or ArtKind.Pin => 1.5f,
                ArtKind.Avatar => 1.4f,
                _ => 1f,
            },
        };
        // There is no default case: a kind without a line here would be encoded with nothing
        // painted on it.
        switch (job.Kind)
        {
            case ArtKind.Cover: CoverPainter.Cover(plate, job.Hints.Contains("coast")); break;
            case ArtKind.CoverTitle: CoverPainter.Title(plate, job.Title); break;
            case ArtKind.Picture: PicturePainter.Paint(plate, Motifs.ForPicture(job)); break;
            case ArtKind.Map: MapPainter.Paint(plate, job); break;
            case ArtKind.Pin: EmblemPainter.Pin(plate); break;
            case ArtKind.Badge: EmblemPainter.Badge(plate, job); break;
            case ArtKind.StatIcon: EmblemPainter.StatIcon(plate, job); break;
            case ArtKind.Avatar: PortraitPainter.Paint(plate, job, true); break;
            case ArtKind.Portrait: PortraitPainter.Paint(plate, job, false); break;
            case ArtKind.Enemy: EnemyPainter.Paint(plate, job); break;
            case ArtKind.EnemyLife: EmblemPainter.EnemyLife(plate); break;
            case ArtKind.EnemyBackground: CoverPainter.EnemyBackground(plate); break;
            case ArtKind.ScoreIcon: EmblemPainter.ScoreIcon(plate, job); break;
            case ArtKind.Dice: EmblemPainter.Dice(plate); break;
            case ArtKind.AttackButton: EmblemPainter.Button(plate, "sword"); break;
            case ArtKind.DefendButton: EmblemPainter.Button(plate, "shield"); break;
        }
        return PngOut.Encode(plate.Bitmap, opaque);
    }

    private static string? FindResources()
    {
        // The working directory and its parents are tried before the program's own folder and its
        // parents, and the nearest match wins. Started in repo/tools/Gamebook.ArtGen, the inner
        // loop tests that folder, then repo/tools, then repo.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Gamebook.Desktop", "Resources");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }
}
