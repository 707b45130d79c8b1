namespace Gamebook.Combat.CombatStandard;

/// <summary>Plugs the combat screen in: its template into the combat bridge, and the bridge into the choice dispatch.</summary>
public static class CombatScreenInstaller
{
    /// <summary>Sets the bridge's "CombatUI" template to the combat screen and installs the bridge.</summary>
    public static void Install()
    {
        CombatStandardHelper.CombatUI = CombatScreenTemplates.CombatUI;
        CombatStandardHelper.Install();
    }
}
