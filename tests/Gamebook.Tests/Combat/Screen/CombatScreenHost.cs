using Gamebook.Combat;
using Gamebook.Combat.CombatStandard;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Tests.Combat.Screen;

/// <summary>A headless game scene with the real combat screen installed, stepped by hand, with taps on the pointer input path and a recording sound device.</summary>
internal sealed class CombatScreenHost
{
    public const string Sfx = "_Common/Audio/placeholder_sfx";
    public const string Music = "_Common/Audio/placeholder_music";

    public CombatScreenHost()
    {
        Audio = new FakeAudioDevice().AddClip(Sfx, 0.2f).AddClip(Music, 8f);
        AudioOutput.Device = Audio;
        World = new World(new ManualClock());
        Ui = UISystem.Of(World);
        World.Add(new GameObject("GameManager")).AddComponent<GameManager>();
        CombatScreenInstaller.Install();
    }

    public World World { get; }

    public UISystem Ui { get; }

    public FakeAudioDevice Audio { get; }

    public List<string> Labels { get; } = new();

    /// <summary>The open combat screen, or null.</summary>
    public CombatManager? Manager => World.Roots
        .Where(r => r.Name == CombatStandardHelper.CombatUIName && !r.IsDestroyed)
        .Select(r => r.GetComponentInChildren<CombatManager>())
        .FirstOrDefault();

    public Commands Commands => Manager!.GetComponentInChildren<Commands>()!;

    public static Character Hero(int life = 10, int attack = 9, int defence = 5, int damage = 4) => new("hero")
    {
        CharacterBio = new CharacterBio { Name = "Hero" },
        Stats = { new CharacterStat("Vita", null, life, false, 20) },
        CombatStandardStats = new CombatStandardStats("Vita", Dice.Fixed(attack), Dice.Fixed(defence), Dice.Fixed(damage), 0),
    };

    public static Enemy Orc(int life = 8, int attack = 1, int defence = 1, int damage = 2) => new("orc")
    {
        Name = "Orc",
        Life = life,
        Attack = Dice.Fixed(attack),
        Defence = Dice.Fixed(defence),
        Damage = Dice.Fixed(damage),
    };

    public static CombatStandardChoice Choice(string? custom1 = "Flee", string? custom2 = "Talk") => new()
    {
        enemyId = "orc",
        labelVictory = "won",
        labelDefeat = "lost",
        labelCustom1 = "fled",
        labelCustom2 = "talked",
        customButtonText1 = custom1,
        customButtonText2 = custom2,
    };

    /// <summary>Starts a combat as the choice dispatch does and runs the frame that shows it.</summary>
    public void Start(Character hero, Enemy enemy, CombatStatus.CombatEnum mode, CombatStandardChoice? choice = null)
    {
        ScreenFactories.Combat!(choice ?? Choice(), hero, enemy, new BookMeta { CombatMode = mode }, Labels.Add);
        World.Step();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> seconds of the 30-frame clock.</summary>
    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>Runs frames until the screen waits for a command (false when the combat ended or 10 s passed first).</summary>
    public bool UntilTurn()
    {
        for (var frame = 0; frame < 300; frame++)
        {
            if (Manager is not { } manager)
            {
                return false;
            }
            if (manager.IsAwaitingCommand)
            {
                return true;
            }
            World.Step();
        }
        return false;
    }

    /// <summary>Taps the centre of the selectable and runs the frame that delivers it.</summary>
    public void Tap(Selectable target)
    {
        Ui.Click(target.RectTransform.WorldRect.Center);
        World.Step();
    }

    /// <summary>Taps the "yes" or "no" button of the open confirmation.</summary>
    public void Answer(bool yes)
    {
        var popup = Manager!.GetComponentInChildren<Popup>()!;
        Tap(popup.GameObject.SelfAndDescendants().Single(o => o.Name == (yes ? "YesButton" : "NoButton")).GetComponent<Button>()!);
    }
}
