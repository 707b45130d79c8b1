using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Gamebook.Story.Script;

namespace Gamebook.Bench.FirstRead;

/// <summary>
/// The first read of a chapter in a fresh process, JIT and pattern set-up included, by the chapter
/// reader or by the baseline of the reader benchmark (split into lines, one compiled pattern per
/// line); prints the milliseconds.
///   Gamebook.Bench.FirstRead reader|baseline FILE
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] is not ("reader" or "baseline"))
        {
            Console.Error.WriteLine("usage: Gamebook.Bench.FirstRead reader|baseline FILE");
            return 2;
        }
        var text = File.ReadAllText(args[1]);
        var clock = Stopwatch.StartNew();
        var count = args[0] == "reader" ? Reader(text) : Baseline(text);
        clock.Stop();
        Console.WriteLine(clock.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture) + " ms (" + count + ")");
        return 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Reader(string text) => ChapterParser.Parse(text).Count;

    // The same as the reader benchmark's baseline, the pattern built inside the timed part.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Baseline(string text)
    {
        var pattern = new Regex(@"^\s*@(\w+)\s+\[(.*?)\]", RegexOptions.Compiled | RegexOptions.CultureInvariant);
        var found = 0;
        foreach (var line in text.Split('\n'))
        {
            if (pattern.IsMatch(line.Trim()))
            {
                found++;
            }
        }
        return found;
    }
}
