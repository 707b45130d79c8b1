using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Tests.Combat.Minigames;

/// <summary>A headless scene stepped by hand, with taps on the pointer input path.</summary>
internal sealed class MinigameHost
{
    public MinigameHost()
    {
        World = new World(new ManualClock());
        Ui = UISystem.Of(World);
    }

    public World World { get; }

    public UISystem Ui { get; }

    /// <summary>Runs frames for about <paramref name="seconds"/> seconds of the 30-frame clock.</summary>
    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>Taps the centre of the selectable and runs the frame that delivers it.</summary>
    public void Tap(Selectable target)
    {
        Ui.Click(target.RectTransform.WorldRect.Center);
        World.Step();
    }
}
