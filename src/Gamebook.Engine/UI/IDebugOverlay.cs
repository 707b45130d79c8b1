namespace Gamebook.Engine.UI;

/// <summary>A component that draws debug controls on the immediate-mode overlay, once per frame after everything else.</summary>
public interface IDebugOverlay
{
    void OnDebugGui(DebugGui gui);
}
