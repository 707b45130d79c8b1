using System.Xml.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The author's hidden variables: each declared key holds a list of texts, used as one number (its first
/// text) or as a set of words. Keys keep the order in which they were declared.
/// </summary>
public sealed class Blackboard : ISetString
{
    /// <summary>Key (exact text) to its list; a key exists only when the book declares it.</summary>
    public OrderedDictionary<string, List<string>?> Items { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Applies the clean-up text, a numeric operation on the first text, or a list operation to a declared key.
    /// Throws for an undeclared key, a numeric change of a key holding several texts, a first text that is
    /// not a number (<see cref="FormatException"/>) and an operation outside both grammars. The description is ignored.
    /// </summary>
    public void Set(string name, string val, string? description)
    {
        if (!Items.TryGetValue(name, out var current))
        {
            throw new StoryEntityException("La chiave " + name + " non esiste");
        }
        var list = current ?? new List<string>();
        List<string> result;
        if (ListConverterHelper.IsCleanUp(val))
        {
            result = new List<string>();
        }
        else if (MathematicConverterHelper.IsNumericOperator(val))
        {
            if (list.Count > 1)
            {
                throw new StoryEntityException("Numeric Key in Blackboard can not have more than 1 element");
            }
            // Worked out before the key is touched, so a change that fails leaves the key as it was.
            var text = EntityNumbers.ToBoardText(MathematicConverterHelper.Calculate(list.Count == 0 ? 0f : ReadNumber(list[0]), val));
            if (list.Count == 0)
            {
                list.Add(text);
            }
            list[0] = text;
            result = list;
        }
        else
        {
            result = ListConverterHelper.Calculate(list, val);
        }
        AddReplaceRemove(name, result);
    }

    /// <summary>
    /// Compares a key: numerically when its first text and the reference are both numbers, as a list when
    /// neither is, false when only one is. An empty key holds only for not-contains. An absent key or
    /// reference warns "Blackboard: unexpected" and gives false; an undeclared key or one without a list throws.
    /// </summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(reference))
        {
            Log.Warning("Blackboard: unexpected");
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
        var valueIsNumber = EntityNumbers.TryRead(list[0], out var value);
        var referenceIsNumber = EntityNumbers.TryRead(reference, out var number);
        if (valueIsNumber && referenceIsNumber)
        {
            return CheckConditionHelper.CheckConditionForNumber(value, rule, number);
        }
        if (valueIsNumber || referenceIsNumber)
        {
            return false;
        }
        return CheckConditionHelper.CheckConditionForList(list, rule, reference);
    }

    /// <summary>No list removes the key; an existing key gets the list; otherwise the key is added with it (at the end).</summary>
    public void AddReplaceRemove(string id, List<string>? list)
    {
        if (list is null)
        {
            Items.Remove(id);
            return;
        }
        Items[id] = list;
    }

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

    internal static float ReadNumber(string? text)
    {
        if (!EntityNumbers.TryRead(text, out var value))
        {
            throw new FormatException("The value '" + text + "' is not a number.");
        }
        return value;
    }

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
