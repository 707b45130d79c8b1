using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Gamebook.Bench.Bare;

/// <summary>
/// The baseline program of the side-by-side bench: a Raylib-cs window of the player's size that
/// either stays empty or draws the lines of a page with DrawTextEx, for a number of frames, and
/// optionally writes a screenshot of the last one.
///   empty [--frames N] [--screenshot PATH]
///   page --text FILE --font PATH [--size PX] [--left PX] [--top PX] [--width PX] [--bottom PX] [--frames N] [--screenshot PATH]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("empty" or "page"))
        {
            Console.Error.WriteLine("usage: Gamebook.Bench.Bare empty|page [options] (see the source)");
            return 2;
        }
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            options[args[i]] = args[i + 1];
        }
        string Text(string key, string fallback) => options.GetValueOrDefault(key, fallback);
        float Number(string key, float fallback) =>
            options.TryGetValue(key, out var v) ? float.Parse(v, CultureInfo.InvariantCulture) : fallback;

        var frames = (int)Number("--frames", 1);
        var screenshot = Text("--screenshot", "");
        var page = args[0] == "page";

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(720, 960, "bare");
        Raylib.SetTargetFPS(30);
        Raylib.SetExitKey(KeyboardKey.Null);

        Font font = default;
        var lines = new List<string>();
        var size = Number("--size", 23f);
        var left = Number("--left", 35f);
        var top = Number("--top", 110f);
        var bottom = Number("--bottom", 860f);
        if (page)
        {
            // The player's character set: Latin-1, Latin Extended-A, general punctuation.
            var codepoints = Enumerable.Range(0x20, 0x7E - 0x20 + 1)
                .Concat(Enumerable.Range(0xA0, 0x17F - 0xA0 + 1))
                .Concat(Enumerable.Range(0x2010, 0x2027 - 0x2010 + 1))
                .Concat(Enumerable.Range(0x2030, 0x203A - 0x2030 + 1))
                .Concat([0x20AC, 0x2122, 0xFFFD]).ToArray();
            font = Raylib.LoadFontEx(Text("--font", ""), (int)MathF.Round(size), codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            lines = Wrap(File.ReadAllText(Text("--text", "")), font, size, Number("--width", 650f));
        }
        var lineHeight = size * 1.2f;
        var visible = (int)MathF.Floor((bottom - top) / lineHeight);
        var ink = new Color(51, 40, 30, 255);

        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(237, 232, 219, 255));
            if (page)
            {
                for (var i = 0; i < lines.Count && i < visible; i++)
                {
                    Raylib.DrawTextEx(font, lines[i], new Vector2(left, top + i * lineHeight), size, 0f, ink);
                }
            }
            if (frame == frames && screenshot.Length > 0)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        if (page)
        {
            Raylib.UnloadFont(font);
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Greedy word wrap of each paragraph of the text to the given width.</summary>
    private static List<string> Wrap(string text, Font font, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, 0f).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
