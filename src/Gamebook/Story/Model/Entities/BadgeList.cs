using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Model.Entities;

/// <summary>The badges earned in this game, in order of earning, at most one per badge id. The script reads them but cannot change them.</summary>
public sealed class BadgeList : ISetString
{
    public List<MetaBadge> Badges { get; set; } = new();

    /// <summary>1 when a badge with that id is held, else 0.</summary>
    public int Get(string? id) => Badges.Any(badge => string.Equals(badge.Id, id, StringComparison.Ordinal)) ? 1 : 0;

    /// <summary>Compares <see cref="Get"/> with a numeric reference; a reference that is not a number logs "Imprevisto!" and gives false.</summary>
    public bool CheckCondition(string id, Rule rule, string reference)
    {
        if (!EntityNumbers.TryRead(reference, out var number))
        {
            Log.Error("Imprevisto!");
            return false;
        }
        return CheckConditionHelper.CheckConditionForNumber(Get(id), rule, number);
    }

    /// <summary>Always throws "Not used": the script cannot change badges.</summary>
    public void Set(string name, string val, string? description) => throw new StoryEntityException("Not used");

    /// <summary>Appends the badge object and returns true, unless one with the same id is held (then false, nothing changed).</summary>
    public bool Add(MetaBadge badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        if (Get(badge.Id) == 1)
        {
            return false;
        }
        Badges.Add(badge);
        return true;
    }

    /// <summary>A new list holding a copy of every badge, in order.</summary>
    public BadgeList Clone()
    {
        var copy = new BadgeList();
        foreach (var badge in Badges)
        {
            copy.Badges.Add(badge.Clone());
        }
        return copy;
    }

    /// <summary>Writes every badge to the log.</summary>
    public void ToConsole()
    {
        Log.Info("<b>*** Badges ***</b>");
        foreach (var badge in Badges)
        {
            Log.Info("Badge " + badge.Id + " - " + badge.Text);
        }
    }
}
