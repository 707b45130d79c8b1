using Gamebook.Engine.Rendering;

namespace Gamebook.Story.Model.Meta;

/// <summary>A declared picture of the book.</summary>
public sealed class MetaPix
{
    public MetaPix(string key, string title, Sprite? sprite, bool shouldHideInGallery)
    {
        Key = key;
        Title = title;
        Sprite = sprite;
        ShouldHideInGallery = shouldHideInGallery;
    }

    /// <summary>The name that paragraphs, the gallery and the unlock records use.</summary>
    public string Key { get; set; }

    /// <summary>Caption in the gallery.</summary>
    public string Title { get; set; }

    /// <summary>The picture, or none when it was not found (the screens draw the placeholder).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The gallery leaves the picture out.</summary>
    public bool ShouldHideInGallery { get; set; }
}
