using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// Draws the rank table's text as two aligned columns: each line of <see cref="Source"/> is split at its
/// first run of four blanks into the rank's name and its range. The source label keeps the whole text
/// and is not drawn itself; the rows are rebuilt whenever its text changes.
/// </summary>
public sealed class RankTableGrid : Component
{
    private const string Gap = "    ";

    /// <summary>The label whose text is the table.</summary>
    public TextLabel? Source;

    public float FontSize = 42f;

    public float RowHeight = 60f;

    private string? shown;

    protected override void Update()
    {
        var text = Source?.Text ?? "";
        if (text == shown)
        {
            return;
        }
        shown = text;
        foreach (var child in GameObject.Children.ToList())
        {
            Destroy(child);
        }
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var layout = GameObject.GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        layout.PreferredHeight = lines.Length * RowHeight;
        var rowIndex = 0;
        foreach (var line in lines)
        {
            var cut = line.IndexOf(Gap, StringComparison.Ordinal);
            var name = cut < 0 ? line : line[..cut];
            var range = cut < 0 ? "" : line[(cut + Gap.Length)..].Trim();
            var row = UiKit.Node("Row", GameObject);
            var rect = UIObjects.RectOf(row);
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, RowHeight);
            rect.AnchoredPosition = new Vector2(0f, -rowIndex * RowHeight);
            if (rowIndex % 2 == 0)
            {
                UiKit.Fill(row, Palette.PaperDark, raycast: false);
            }
            var nameLabel = UiKit.Label(row, "Name", name, FontSize, Palette.Ink, TextAlignment.Left);
            Column(nameLabel, 0f, 0.64f);
            var rangeLabel = UiKit.Label(row, "Range", range, FontSize, Palette.Ink, TextAlignment.Right, FontStyle.Bold);
            Column(rangeLabel, 0.64f, 1f);
            rowIndex++;
        }
    }

    private static void Column(TextLabel label, float from, float to)
    {
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMax = label.FontSize;
        label.FontSizeMin = 20f;
        var rect = UIObjects.RectOf(label.GameObject);
        rect.AnchorMin = new Vector2(from, 0f);
        rect.AnchorMax = new Vector2(to, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(24f, 0f);
        rect.OffsetMax = new Vector2(-24f, 0f);
    }
}
