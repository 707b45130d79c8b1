namespace Gamebook.Screens;

/// <summary>The author screen ("Previewer"): shown and hidden at once.</summary>
public class PreviewerUIController : UIController
{
    public override string Id => "Previewer";
}
