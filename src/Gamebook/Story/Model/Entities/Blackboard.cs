using System.Xml.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The author's hidden variables: each declared key holds a list of texts, used as one number (its first
/// text) or as a set of words. Keys keep the order in which they were declared.
/// </summary>
public sealed class Blackboard : Board<string>
{
    public Blackboard()
        : base("Blackboard")
    {
    }

    /// <summary>Key (exact text) to its list; a key exists only when the book declares it.</summary>
    public OrderedDictionary<string, List<string>?> Items { get; } = new(StringComparer.Ordinal);

    /// <summary>A new board with the same keys in order, each with a new list of the same texts.</summary>
    public Blackboard Clone()
    {
        var copy = new Blackboard();
        foreach (var (key, list) in Items)
        {
            copy.Items.Add(key, list is null ? null : new List<string>(list));
        }
        return copy;
    }

    /// <summary>Writes every text of every key to the log.</summary>
    public void ToConsole()
    {
        Log.Info("<b>*** Blackboard ***</b>");
        foreach (var (key, list) in Items)
        {
            foreach (var text in list ?? new List<string>())
            {
                Log.Info("item " + key + " => " + text);
            }
        }
    }

    private protected override OrderedDictionary<string, List<string>?> Table => Items;

    private protected override string? ValueOf(string entry) => entry;

    private protected override string WithValue(string? first, string value, string? description) => value;

    private protected override List<string> Calculate(List<string> list, string operation, string? description) =>
        ListConverterHelper.Calculate(list, operation);

    /// <summary>The saved form of one key: the key and its texts in order.</summary>
    public sealed class BlackNote
    {
        public BlackNote()
        {
        }

        public BlackNote(string key, List<string> list)
        {
            Key = key;
            List = list;
        }

        [XmlElement(Order = 1)]
        public string? Key { get; set; }

        [XmlArray(Order = 2)]
        public List<string>? List { get; set; } = new();
    }
}
