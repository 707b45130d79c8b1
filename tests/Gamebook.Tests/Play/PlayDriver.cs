using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Tests.Play;

/// <summary>Builds the app headless on a fixture book and plays it as a reader would.</summary>
internal static class PlayDriver
{
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "play", name);

    public static string BuiltIn => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Builds the app and steps until the start-up routine has read the chapter.</summary>
    public static GameScene Start(string root, IPreferenceStore preferences)
    {
        var scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings
        {
            ResourcesRoot = root,
            Preferences = preferences,
        });
        scene.Step(3);
        return scene;
    }

    /// <summary>Taps the shown choice with that text; fails with what was shown instead.</summary>
    public static void Pick(GameScene scene, string text)
    {
        var shown = scene.VisibleChoices().FirstOrDefault(c => c.Text == text);
        Assert.True(shown is not null, $"expected a choice \"{text}\" on paragraph {scene.CurrentPage?.Label}, not [{string.Join(", ", scene.VisibleChoices().Select(c => c.Text))}]");
        scene.Choose(shown!.Choice);
        scene.Step();
    }

    /// <summary>The values of a blackboard key, joined by commas.</summary>
    public static string Board(GameScene scene, string key) =>
        scene.GameManager.GetBlackboard()?.Items.TryGetValue(key, out var values) == true ? string.Join(",", values ?? new List<string>()) : "<none>";

    /// <summary>Everything of the live status that a save must carry, as one comparable line.</summary>
    public static string Describe(GameStatus? status)
    {
        if (status is null)
        {
            return "<no status>";
        }
        var character = status.Character is { } c ? c.Id + "(" + string.Join(" ", c.Stats.Select(s => s.Name + "=" + s.Value + "/" + s.Max)) + ")" : "-";
        var inventory = status.Inventory is { } inv ? string.Join(" ", inv.GetElements().Select(e => e.Id + "x" + e.Quantity + (e.IsEquipped ? "E" : ""))) : "-";
        var badges = status.BadgeList is { } b ? string.Join(" ", b.Badges.Select(x => x.Id)) : "-";
        var blackboard = status.Blackboard is { } bb ? string.Join(" ", bb.Items.Select(e => e.Key + "=[" + string.Join(",", e.Value ?? new List<string>()) + "]")) : "-";
        var whiteboard = status.Whiteboard is { } wb ? wb.Label + ":" + string.Join(" ", wb.Items.Select(e => e.Key + "=" + (e.Value?.Count ?? -1))) : "-";
        var maps = status.MapsContainer is { } m ? string.Join(" ", m.Maps.Select(x => x.Id + ":" + x.Visibility + "[" + string.Join(",", x.Locations.Select(l => l.Id + ":" + l.Visibility)) + "]")) : "-";
        return $"{status.CurrentLabel} at {status.CurrentLocation} footer={status.IsFooterShown} map={status.IsMapUIShown} | {character} | {inventory} | {badges} | {blackboard} | {whiteboard} | {maps}";
    }

    /// <summary>The labels of the history's snapshots, oldest first.</summary>
    public static string Labels(History history) => string.Join(",", history.Entries.Select(e => e.CurrentLabel));
}
