using Gamebook.Engine.Scene;

namespace Gamebook.Screens.Links;

/// <summary>Marks a background's aspect-ratio box in the templates; it has no behaviour of its own.</summary>
public class BackgroundRatioFitter : Component
{
}
