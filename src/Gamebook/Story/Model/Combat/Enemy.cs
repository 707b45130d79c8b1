namespace Gamebook.Story.Model.Combat;

/// <summary>One combat opponent as the enemies text declares it.</summary>
public sealed class Enemy
{
    public Enemy(string id)
    {
        Id = id;
    }

    /// <summary>Identifier, lower-cased by the reader; combat choices name the enemy by it.</summary>
    public string Id { get; set; }

    /// <summary>Name of its picture under the enemy picture folder.</summary>
    public string? PixName { get; set; }

    /// <summary>Always empty.</summary>
    public string? FullPath { get; set; }

    /// <summary>Starting life points; the combat lowers the life of its own copy.</summary>
    public int Life { get; set; }

    /// <summary>Name shown in combat.</summary>
    public string? Name { get; set; }

    public DiceGroup? Attack { get; set; }

    public DiceGroup? Defence { get; set; }

    public DiceGroup? Damage { get; set; }

    /// <summary>Armour points; 0 when not declared.</summary>
    public int Armor { get; set; }

    /// <summary>True when id, name and picture name are non-empty, life is not 0 and the three dice groups are present; armour is not required.</summary>
    public bool IsValid() =>
        !string.IsNullOrEmpty(Id) && !string.IsNullOrEmpty(Name) && !string.IsNullOrEmpty(PixName)
        && Life != 0 && Attack is not null && Defence is not null && Damage is not null;

    /// <summary>A copy for one combat: the scalar members copied, the three dice groups shared (nothing changes them after reading).</summary>
    public Enemy Clone() => new(Id)
    {
        Life = Life,
        Name = Name,
        PixName = PixName,
        FullPath = FullPath,
        Armor = Armor,
        Attack = Attack,
        Defence = Defence,
        Damage = Damage,
    };
}
