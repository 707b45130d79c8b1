using Gamebook.Engine;
using Gamebook.Engine.Scene;
using Gamebook.Story.Model.AV_Map;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The overlays that the header and the stats sheet open but that other parts of the app build: the
/// settings panel and the map viewer. Each slot is empty until its screen plugs itself in; an empty
/// slot makes its caller log that the screen is not there yet. Every slot resets with the process statics.
/// </summary>
public static class SheetSeams
{
    static SheetSeams() => Statics.Register(Reset);

    /// <summary>The settings overlay's template, created under the canvas that holds the header.</summary>
    public static Template? Settings { get; set; }

    /// <summary>
    /// Opens the map viewer on a map with the game's current location; the callback receives every
    /// location that the reader confirms in it.
    /// </summary>
    public static Action<Map, string?, Action<Location>>? MapViewer { get; set; }

    /// <summary>Empties every slot.</summary>
    public static void Reset()
    {
        Settings = null;
        MapViewer = null;
    }
}
