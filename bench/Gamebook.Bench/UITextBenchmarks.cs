using System.Text;
using BenchmarkDotNet.Attributes;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Bench;

/// <summary>
/// A full-screen page of about 3,000 characters of rich text with links, colours and faces: laying
/// it out from scratch, and building a frame's draw list from the cached layout (the per-frame cost).
/// </summary>
[MemoryDiagnoser]
public class UITextBenchmarks
{
    private readonly DrawList list = new();
    private readonly ScreenRect page = new(40f, 120f, 1000f, 1600f);
    private RichTextBlock block = null!;
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder();
        var i = 0;
        while (sb.Length < 3000)
        {
            sb.Append("Il sentiero si biforca davanti a te, tra gli alberi. ");
            sb.Append(i % 3 == 0 ? "<b>Una voce</b> ti chiama " : "<i>Il vento</i> porta un odore ");
            sb.Append("<color=#91362F>di fumo</color> e ");
            sb.Append("<link=https://example.org/").Append(i).Append(">una traccia</link>. ");
            if (i % 4 == 3)
            {
                sb.Append("<br>");
            }
            i++;
        }
        text = sb.ToString();
        block = new RichTextBlock(new FixedWidthFontMetrics()) { Text = text, FontSize = 36f };
        block.Draw(list, page);
    }

    [Benchmark]
    public float LayoutPage()
    {
        var fresh = new RichTextBlock(new FixedWidthFontMetrics()) { Text = text, FontSize = 36f };
        return fresh.GetLayout(page.Width, page.Height).Height;
    }

    [Benchmark]
    public int DrawFromCache()
    {
        list.Clear();
        block.Draw(list, page);
        return list.Count;
    }
}
