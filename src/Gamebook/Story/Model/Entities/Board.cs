using Gamebook.Engine.Platform;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// A board of declared keys, each holding a list of entries used as one number (the first entry's value)
/// or as a set of words. Keys keep the order in which they were declared.
/// </summary>
public abstract class Board<T> : ISetString where T : class
{
    private readonly string name;

    private protected Board(string name) => this.name = name;

    /// <summary>
    /// Applies the clean-up text, a numeric operation on the first entry's value, or a list operation to a
    /// declared key; the description goes to the entries the operation writes, where they keep one.
    /// Throws for an undeclared key, a numeric change of a key holding several entries, a first value that is
    /// not a number (<see cref="FormatException"/>) and an operation outside both grammars.
    /// </summary>
    public void Set(string name, string val, string? description)
    {
        if (!Table.TryGetValue(name, out var current))
        {
            throw new StoryEntityException("La chiave " + name + " non esiste");
        }
        var list = current ?? new List<T>();
        List<T> result;
        if (ListConverterHelper.IsCleanUp(val))
        {
            result = new List<T>();
        }
        else if (MathematicConverterHelper.IsNumericOperator(val))
        {
            if (list.Count > 1)
            {
                throw new StoryEntityException("Numeric Key in " + this.name + " can not have more than 1 element");
            }
            // Worked out before the key is touched, so a change that fails leaves the key as it was.
            var text = EntityNumbers.ToBoardText(MathematicConverterHelper.Calculate(list.Count == 0 ? 0f : ReadNumber(ValueOf(list[0])), val));
            if (list.Count == 0)
            {
                list.Add(WithValue(null, text, description));
            }
            else
            {
                list[0] = WithValue(list[0], text, description);
            }
            result = list;
        }
        else
        {
            result = Calculate(list, val, description);
        }
        AddReplaceRemove(name, result);
    }

    /// <summary>
    /// Compares a key: numerically when its first value and the reference are both numbers, as a list when
    /// neither is, false when only one is. An empty key holds only for not-contains. An absent key or
    /// reference warns "&lt;board&gt;: unexpected" and gives false; an undeclared key or one without a list throws.
    /// </summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(reference))
        {
            Log.Warning(name + ": unexpected");
            return false;
        }
        if (!Table.TryGetValue(id, out var list))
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
        var valueIsNumber = EntityNumbers.TryRead(ValueOf(list[0]), out var value);
        var referenceIsNumber = EntityNumbers.TryRead(reference, out var number);
        if (valueIsNumber && referenceIsNumber)
        {
            return CheckConditionHelper.CheckConditionForNumber(value, rule, number);
        }
        if (valueIsNumber || referenceIsNumber)
        {
            OnMixedComparison();
            return false;
        }
        return CheckConditionHelper.CheckConditionForList(list.Select(ValueOf), rule, reference);
    }

    /// <summary>No list removes the key; an existing key gets the list; otherwise the key is added with it (at the end).</summary>
    public void AddReplaceRemove(string id, List<T>? list)
    {
        if (list is null)
        {
            Table.Remove(id);
            return;
        }
        Table[id] = list;
    }

    // The keys, declared by each board as its public Items.
    private protected abstract OrderedDictionary<string, List<T>?> Table { get; }

    private protected abstract string? ValueOf(T entry);

    // The first entry after a numeric change: the old one (null when the key was empty) given the new value.
    private protected abstract T WithValue(T? first, string value, string? description);

    private protected abstract List<T> Calculate(List<T> list, string operation, string? description);

    // Called when a number is compared with a word (the comparison is false).
    private protected virtual void OnMixedComparison()
    {
    }

    private static float ReadNumber(string? text)
    {
        if (!EntityNumbers.TryRead(text, out var value))
        {
            throw new FormatException("The value '" + text + "' is not a number.");
        }
        return value;
    }
}
