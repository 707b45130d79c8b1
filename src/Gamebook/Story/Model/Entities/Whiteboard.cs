using System.Xml.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The reader's notes page: each declared key holds a list of entries (a value and a description), used
/// as one number (the first entry's value) or as a set of words, and the page has a title.
/// </summary>
public sealed class Whiteboard : ISetString
{
    /// <summary>A board titled with the translated "Appunti", in the book language in force now.</summary>
    public Whiteboard()
    {
        Label = Translator.Translate("Appunti");
    }

    /// <summary>Key (exact text) to its entries; a key exists only when the book declares it.</summary>
    public OrderedDictionary<string, List<Info>?> Items { get; } = new(StringComparer.Ordinal);

    /// <summary>The title of the notes page.</summary>
    public string Label { get; set; }

    /// <summary>
    /// As the blackboard's: the clean-up text, a numeric operation on the first entry's value (the entry
    /// taking the given description), or a list operation whose new entries take the given description.
    /// </summary>
    public void Set(string name, string val, string? description)
    {
        if (!Items.TryGetValue(name, out var current))
        {
            throw new StoryEntityException("La chiave " + name + " non esiste");
        }
        var list = current ?? new List<Info>();
        List<Info> result;
        if (ListConverterHelper.IsCleanUp(val))
        {
            result = new List<Info>();
        }
        else if (MathematicConverterHelper.IsNumericOperator(val))
        {
            if (list.Count > 1)
            {
                throw new StoryEntityException("Numeric Key in Whiteboard can not have more than 1 element");
            }
            // Worked out before the key is touched, so a change that fails leaves the key as it was.
            var text = EntityNumbers.ToBoardText(MathematicConverterHelper.Calculate(list.Count == 0 ? 0f : Blackboard.ReadNumber(list[0].Value), val));
            if (list.Count == 0)
            {
                list.Add(new Info());
            }
            var first = list[0];
            first.Value = text;
            first.Description = description;
            result = list;
        }
        else
        {
            result = ListConverterHelper.Calculate(list, val, description);
        }
        AddReplaceRemove(name, result);
    }

    /// <summary>
    /// As the blackboard's, on the first entry's value; a number compared with a word also warns
    /// "CheckCondition su Whiteboard tra un valore stringa e uno numerico".
    /// </summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(reference))
        {
            Log.Warning("Whiteboard: unexpected");
            return false;
        }
        if (!Items.TryGetValue(id, out var list))
        {
            throw new StoryEntityException("La chiave " + id + " non esiste");
        }
        if (list is null)
        {
            throw new StoryEntityException("La chiave " + id + " contiene null");
        }
        if (list.Count == 0)
        {
            return rule == Rule.NON_CONTIENE;
        }
        var valueIsNumber = EntityNumbers.TryRead(list[0].Value, out var value);
        var referenceIsNumber = EntityNumbers.TryRead(reference, out var number);
        if (valueIsNumber && referenceIsNumber)
        {
            return CheckConditionHelper.CheckConditionForNumber(value, rule, number);
        }
        if (valueIsNumber || referenceIsNumber)
        {
            Log.Warning("CheckCondition su Whiteboard tra un valore stringa e uno numerico");
            return false;
        }
        return CheckConditionHelper.CheckConditionForList(list, rule, reference);
    }

    /// <summary>No list removes the key; an existing key gets the list; otherwise the key is added with it (at the end).</summary>
    public void AddReplaceRemove(string id, List<Info>? list)
    {
        if (list is null)
        {
            Items.Remove(id);
            return;
        }
        Items[id] = list;
    }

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
