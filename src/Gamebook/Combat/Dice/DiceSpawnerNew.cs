using System.Numerics;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Combat.Dice;

/// <summary>
/// Throws the dice into the cage and adds up what they show. One throw per screen: a second
/// <see cref="Create"/> does nothing. Dice of other than 6 or 10 sides, and a throw of no dice, have no
/// die to throw: they are rolled as numbers and the total comes at once.
/// </summary>
public sealed class DiceSpawnerNew : Component
{
    static DiceSpawnerNew() => Statics.Register(() =>
    {
        OnRoll = null;
        OnTotal = null;
    });

    /// <summary>Raised when a throw begins.</summary>
    public static event Action? OnRoll;

    /// <summary>Raised with the total once every die of the throw has settled.</summary>
    public static event Action<int>? OnTotal;

    /// <summary>The die shapes: index 0 the six-sided die, index 1 the ten-sided die.</summary>
    public DieShape[] Dice { get; set; } = [DieShape.Cube(0.8f), DieShape.TenSided(0.5f)];

    /// <summary>The centre of the throw in the cage.</summary>
    public Vector3 Origin { get; set; } = new(0f, 2.5f, 0f);

    public float SpawningRadius { get; set; } = 0.15f;

    public float ForceMagnitude { get; set; } = 0.5f;

    public float TorqueMagnitude { get; set; } = 0.5f;

    public int NumberOfDice { get; set; } = 3;

    public int SideDice { get; set; } = 6;

    /// <summary>Where the throw's random draws come from; null takes <see cref="RandomSource.Shared"/>.</summary>
    public RandomSource? Random { get; set; }

    public int total { get; private set; }

    public int counter { get; private set; }

    /// <summary>Each die's value as it landed, in the order the dice settled (the result panel draws their faces).</summary>
    public IReadOnlyList<int> Landed => landed;

    private readonly List<int> landed = new();

    /// <summary>True once the screen's one throw has been made.</summary>
    public bool HasThrown { get; private set; }

    private RandomSource Rng => Random ?? RandomSource.Shared;

    /// <summary>The shape index for <paramref name="sides"/>: 6 gives 0, 10 gives 1; others throw.</summary>
    public static int TemplateIndex(int sides) => sides switch
    {
        6 => 0,
        10 => 1,
        _ => throw new InvalidOperationException("Unexpected"),
    };

    /// <summary>True when the dice of <paramref name="sides"/> can be thrown as bodies.</summary>
    public static bool HasTemplate(int sides) => sides is 6 or 10;

    /// <summary>Throws the dice (the roll button). Only the first call throws.</summary>
    public void Create()
    {
        if (HasThrown)
        {
            return;
        }
        HasThrown = true;
        total = 0;
        counter = 0;
        landed.Clear();
        OnRoll?.Invoke();
        if (NumberOfDice < 1 || !HasTemplate(SideDice))
        {
            NumericRoll();
            return;
        }
        var shape = Dice[TemplateIndex(SideDice)];
        var cage = GameObject.GetComponentInParent<DiceCage>()
            ?? throw new InvalidOperationException("The dice spawner must sit inside a dice cage.");
        cage.Random ??= Random;
        for (var i = 0; i < NumberOfDice; i++)
        {
            var obj = new GameObject("Die " + (i + 1));
            var die = obj.AddComponent<Die>();
            die.SetShape(shape);
            if (World is { } world)
            {
                world.Add(obj, GameObject);
            }
            else
            {
                obj.SetParent(GameObject);
            }
            var position = Origin + Slot(i, NumberOfDice) + DiceRandom.InsideUnitSphere(Rng) * SpawningRadius;
            die.OnResult += HandleResult;
            Roll(cage.AddDie(die, position, DiceRandom.Rotation(Rng)));
        }
    }

    /// <summary>Where die <paramref name="index"/> of <paramref name="count"/> starts, from the throw's centre: a grid of three by three a layer, so that no two dice start inside each other.</summary>
    public static Vector3 Slot(int index, int count)
    {
        const float spacing = 1.2f;
        var layer = index / 9;
        var inLayer = Math.Min(9, count - layer * 9);
        var columns = Math.Min(3, inLayer);
        var rows = (inLayer + columns - 1) / columns;
        var column = index % 9 % columns;
        var row = index % 9 / columns;
        return new Vector3((column - (columns - 1) / 2f) * spacing, layer * spacing, (row - (rows - 1) / 2f) * spacing);
    }

    /// <summary>Throws one die: an impulse up and spin impulses about the up and the right axes, each of random sign.</summary>
    public void Roll(Jitter2.Dynamics.RigidBody rigidbody)
    {
        ArgumentNullException.ThrowIfNull(rigidbody);
        if (GameObject.GetComponentInParent<DiceCage>() is { } cage)
        {
            cage.MaxAngularVelocity = 20f;
        }
        rigidbody.ApplyImpulse(new Jitter2.LinearMath.JVector(0f, ForceMagnitude, 0f));
        var torque = Vector3.UnitY * (TorqueMagnitude * DiceRandom.Sign(Rng)) + Vector3.UnitX * (TorqueMagnitude * DiceRandom.Sign(Rng));
        rigidbody.AngularVelocity += Die.AngularChange(rigidbody, torque);
    }

    /// <summary>Adds one die's value; the last die raises <see cref="OnTotal"/>.</summary>
    public void HandleResult(int value)
    {
        landed.Add(value);
        total += value;
        counter += 1;
        if (counter == NumberOfDice)
        {
            OnTotal?.Invoke(total);
        }
    }

    // No die can be thrown: each is rolled as a number (none at all totals 0), and the total comes now.
    private void NumericRoll()
    {
        Log.Warning("Dice: " + NumberOfDice + "d" + SideDice + " cannot be thrown in the cage; rolled as numbers");
        long sum = 0;
        for (var i = 0; i < NumberOfDice; i++)
        {
            var value = DiceRandom.Roll(Rng, SideDice);
            landed.Add(value);
            sum += value;
        }
        counter = Math.Max(0, NumberOfDice);
        total = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        OnTotal?.Invoke(total);
    }
}
