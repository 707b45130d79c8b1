using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// What a layout depends on besides the text: the label's font size and style, the box it is
/// aligned in, whether lines wrap at the box's width, and how inline pictures are found by name.
/// </summary>
public readonly record struct RichTextSettings(
    float FontSize,
    FontStyle Style,
    float BoxWidth,
    float BoxHeight,
    TextAlignment Alignment = TextAlignment.TopLeft,
    bool WordWrap = true,
    Func<string, Sprite?>? SpriteLookup = null);
