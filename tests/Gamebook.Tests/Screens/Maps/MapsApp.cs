using Gamebook.Engine.Audio;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Maps;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Services.Audio;
using Gamebook.Story.Model.AV_Map;

namespace Gamebook.Tests.Screens.Maps;

/// <summary>
/// The screens harness on a maps fixture book with the maps installed, a map picture of a chosen size,
/// the footer sound on a fake device, and a record of every location reported for travel.
/// </summary>
internal sealed class MapsApp
{
    public const string FooterClip = "_Common/Audio/footer";

    public MapsApp(string book = "maps/with", int mapWidth = 2160, int mapHeight = 3840)
    {
        Audio = new FakeAudioDevice().AddClip(FooterClip, 0.5f);
        AudioOutput.Device = Audio;
        Harness = new ScreensHarness(book);
        Harness.Textures.Add("Book/Map/valle", mapWidth, mapHeight);
        AudioManager.Install(Harness.World);
        Panel = MapsInstaller.Install(Harness.World) ?? throw new Xunit.Sdk.XunitException("expected a map panel");
        MapController.OnPinData += Reported.Add;
    }

    public ScreensHarness Harness { get; }

    public FakeAudioDevice Audio { get; }

    public MapUIController Panel { get; }

    public List<Location> Reported { get; } = new();

    public World World => Harness.World;

    public GameManager Manager => Harness.Scene.GameManager;

    public int FooterSounds => Audio.Calls.Count(c => c.StartsWith("play " + FooterClip, StringComparison.Ordinal));

    /// <summary>The live viewer, or null.</summary>
    public MapController? Viewer =>
        World.Roots.Where(r => !r.IsDestroyed).Select(r => r.GetComponent<MapController>()).FirstOrDefault(v => v is not null);

    public MapsApp Started()
    {
        Harness.Started();
        return this;
    }

    /// <summary>Waits for the panel's slide, then taps its button.</summary>
    public MapController OpenViewer()
    {
        Harness.Seconds(2f);
        Harness.Click(Panel.MapButton!);
        return Viewer ?? throw new Xunit.Sdk.XunitException("expected the map viewer to open");
    }

    public Pin PinOf(MapController viewer, string title) =>
        viewer.Pins.SingleOrDefault(p => p.location?.Title == title)
        ?? throw new Xunit.Sdk.XunitException($"expected a pin \"{title}\", not [{string.Join(", ", viewer.Pins.Select(p => p.location?.Title))}]");

    public Gamebook.Screens.Dialogs.YesNoDialog? Dialog(MapController viewer) =>
        viewer.GameObject.GetComponentInChildren<Gamebook.Screens.Dialogs.YesNoDialog>();

    public float AnchoredX => UIObjects.RectOf(Panel.GameObject).AnchoredPosition.X;

    public float Alpha => Panel.GetComponent<CanvasGroup>()!.Alpha;
}
