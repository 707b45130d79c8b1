using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Screens.Reading;
using Gamebook.Screens.Sheets;
using Gamebook.Screens.Templates;
using Gamebook.Story.Model.AV_Map;

namespace Gamebook.Screens.Maps;

/// <summary>
/// Puts the maps into an app whose screens are installed: the map panel on the reading screen, the
/// map viewer behind the stats sheet's maps button, and travel to a confirmed location's paragraph.
/// </summary>
public static class MapsInstaller
{
    /// <summary>How far below the reading screen's top edge the panel sits.</summary>
    public const float PanelTop = ScreenTemplates.HeaderHeight + 40f;

    /// <summary>
    /// Adds the map panel to the reading screen (once), plugs the viewer into the stats sheet's seam and,
    /// unless the book controller listens to <see cref="MapController.OnPinData"/> itself, makes a
    /// confirmed location enter its paragraph. Returns the panel, or null when there is no reading screen.
    /// </summary>
    public static MapUIController? Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SheetSeams.MapViewer = (map, currentLocationId, onConfirmed) =>
            MapController.Open(world, MapTemplates.Viewer, map, currentLocationId, onConfirmed);

        MapController.OnPinData -= Travel;
        if (!MapController.HasSubscriber<BookController>())
        {
            MapController.OnPinData += Travel;
        }

        var reading = UIManager.Controls.TryGetValue("Book", out var book) ? book.GetComponent<ReadingScreen>() : null;
        reading ??= world.FindObjectOfType<ReadingScreen>();
        if (reading is null)
        {
            Log.Warning("MapsInstaller: no reading screen, the map panel is left out");
            return null;
        }
        var panel = reading.GameObject.GetComponentInChildren<MapUIController>(true);
        if (panel is not null)
        {
            return panel;
        }
        // Built detached, so that it wakes inside the world with its parts in place; drawn above the page.
        var panelObject = MapTemplates.BuildPanel(PanelTop).GameObject;
        world.Add(panelObject, reading.GameObject);
        // Just above the page and below everything opened over it later (sheets, dialogs), so that an
        // overlay's shade dims the panel with the page.
        if (reading.ScrollRect?.GameObject is { } pageObject && pageObject.Parent == reading.GameObject)
        {
            panelObject.SetSiblingIndex(reading.GameObject.Children.ToList().IndexOf(pageObject) + 1);
        }
        var controller = panelObject.GetComponent<MapUIController>();
        if (controller is not null)
        {
            controller.PageArea = reading.ScrollRect is { } page ? UIObjects.RectOf(page.GameObject) : null;
        }
        return controller;
    }

    /// <summary>A confirmed location enters the paragraph named by its label.</summary>
    public static void Travel(Location location)
    {
        ArgumentNullException.ThrowIfNull(location);
        GameManager.Instance?.BookController?.SetPage(location.Label);
    }
}
