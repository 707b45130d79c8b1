using Gamebook.Screens.Sheets;

namespace Gamebook.Screens.Settings;

/// <summary>Plugs the settings panel into the header's settings button.</summary>
public static class SettingsInstaller
{
    public static void Install() => SheetSeams.Settings = SettingsTemplates.Settings;
}
