using System.Runtime.CompilerServices;

namespace Gamebook.Bench;

/// <summary>The fixtures of the benches, in bench/fixtures beside this project's source.</summary>
public static class BenchFiles
{
    /// <summary>The chapter of 10,000 paragraphs that uses every command about 1,250 times.</summary>
    public static string Chapter => Path.Combine(Folder(), "bench-chapter.txt");

    private static string Folder([CallerFilePath] string source = "") =>
        Environment.GetEnvironmentVariable("GAMEBOOK_BENCH_FIXTURES") is { Length: > 0 } folder
            ? folder
            : Path.Combine(Path.GetDirectoryName(source)!, "..", "fixtures");
}
