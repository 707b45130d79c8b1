using Gamebook.Engine.Scene;

namespace Gamebook.Combat.CombatStandard;

/// <summary>A scene component that does nothing on its first frame nor on any later one.</summary>
public class RunResult : Component
{
}
