namespace Gamebook.Story.Model;

/// <summary>Where a paragraph picture stands.</summary>
public enum PixPos
{
    /// <summary>Above the text.</summary>
    UP = 0,

    /// <summary>Below the text.</summary>
    DOWN = 1,
}

/// <summary>A paragraph picture: its position and the key of a picture the book definition declares.</summary>
public sealed class Pix
{
    public Pix(PixPos pixPos, string name)
    {
        PixPos = pixPos;
        Name = name;
    }

    public PixPos PixPos { get; set; }

    public string Name { get; set; }
}
