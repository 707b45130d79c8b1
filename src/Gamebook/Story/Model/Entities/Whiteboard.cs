using System.Xml.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The reader's notes page: each declared key holds a list of entries (a value and a description), used
/// as one number (the first entry's value) or as a set of words, and the page has a title.
/// </summary>
public sealed class Whiteboard : Board<Whiteboard.Info>
{
    /// <summary>A board titled with the translated "Appunti", in the book language in force now.</summary>
    public Whiteboard()
        : base("Whiteboard")
    {
        Label = Translator.Translate("Appunti");
    }

    /// <summary>Key (exact text) to its entries; a key exists only when the book declares it.</summary>
    public OrderedDictionary<string, List<Info>?> Items { get; } = new(StringComparer.Ordinal);

    /// <summary>The title of the notes page.</summary>
    public string Label { get; set; }

    /// <summary>A new board with the same title and keys, each with new entries of the same value and description.</summary>
    public Whiteboard Clone()
    {
        var copy = new Whiteboard { Label = Label };
        foreach (var (key, list) in Items)
        {
            copy.Items.Add(key, list?.Select(info => new Info { Value = info.Value, Description = info.Description }).ToList());
        }
        return copy;
    }

    /// <summary>Writes the title and every entry of every key to the log.</summary>
    public void ToConsole()
    {
        Log.Info("<b>*** Whiteboard [" + Label + "] ***</b>");
        foreach (var (key, list) in Items)
        {
            foreach (var info in list ?? new List<Info>())
            {
                Log.Info("item " + key + " => " + info.Value + " " + info.Description);
            }
        }
    }

    private protected override OrderedDictionary<string, List<Info>?> Table => Items;

    private protected override string? ValueOf(Info entry) => entry.Value;

    private protected override Info WithValue(Info? first, string value, string? description)
    {
        var entry = first ?? new Info();
        entry.Value = value;
        entry.Description = description;
        return entry;
    }

    private protected override List<Info> Calculate(List<Info> list, string operation, string? description) =>
        ListConverterHelper.Calculate(list, operation, description);

    private protected override void OnMixedComparison() =>
        Log.Warning("CheckCondition su Whiteboard tra un valore stringa e uno numerico");

    /// <summary>One entry of a key: a value and an optional description.</summary>
    public sealed class Info
    {
        public string? Value;

        public string? Description;
    }

    /// <summary>The saved form of one key: the key and its entries in order.</summary>
    public sealed class WhiteNote
    {
        public WhiteNote()
        {
        }

        public WhiteNote(string key, List<Info> list)
        {
            Key = key;
            List = list;
        }

        [XmlElement(Order = 1)]
        public string? Key { get; set; }

        [XmlArray(Order = 2)]
        public List<Info>? List { get; set; } = new();
    }
}
