namespace Gamebook.Story.Model.Meta;

/// <summary>One line of the final rank table: a rank name and the score it needs.</summary>
public sealed class Rank
{
    public Rank(string name, int val)
    {
        Name = name;
        Value = val;
    }

    public string Name { get; set; }

    /// <summary>The score the score screen compares with the total.</summary>
    public int Value { get; set; }
}
