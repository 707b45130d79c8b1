using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using Gamebook.Bench;
using Gamebook.Story.Script;

// Benchmarks are run by hand: dotnet run -c Release --project bench/Gamebook.Bench -- --filter '*'
// The side-by-side script also runs this program once per fresh read:
//   first-read reader|baseline [FILE]   prints the milliseconds of the first read of the bench chapter.
if (args.Length > 0 && args[0] == "first-read")
{
    return FirstRead.Run(args);
}
Switch(args);
return 0;

// Kept apart so that a first-read process never loads the benchmark library.
[MethodImpl(MethodImplOptions.NoInlining)]
static void Switch(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;

/// <summary>
/// The first read of a chapter in a fresh process, JIT and pattern set-up included: the chapter
/// reader, or the reader benchmark's baseline (split into lines, one compiled pattern per line).
/// </summary>
internal static class FirstRead
{
    public static int Run(string[] args)
    {
        if (args.Length < 2 || args[1] is not ("reader" or "baseline"))
        {
            Console.Error.WriteLine("usage: Gamebook.Bench first-read reader|baseline [FILE]");
            return 2;
        }
        var text = File.ReadAllText(args.Length > 2 ? args[2] : BenchFiles.Chapter);
        var clock = Stopwatch.StartNew();
        var count = args[1] == "reader" ? Reader(text) : ReaderBenchmarks.SplitAndOnePattern(text);
        clock.Stop();
        Console.WriteLine(clock.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture) + " ms (" + count + ")");
        return 0;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Reader(string text) => ChapterParser.Parse(text).Count;
}
