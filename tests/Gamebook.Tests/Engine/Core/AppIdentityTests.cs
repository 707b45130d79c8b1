/*
 * Checks how AppIdentity picks the data folder from several settings and which platform name it
 * reports.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

public sealed class AppIdentityTests
{
    /// <summary>
    /// The option and the variable are used as given, while the XDG folder gets the app's name
    /// appended. A relative XDG path is passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/opt/opt", "/env", "/xdg", "/home/u", "/opt/opt")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/app")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/app")]
    [InlineData(null, "", "", "/home/u", "/home/u/.local/share/app")]
    public void The_data_folder_is_the_option_then_the_variable_then_xdg_then_home(string? option, string? env, string? xdg, string home, string expected)
    {
        var vars = new Dictionary<string, string?> { [AppIdentity.DataDirVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Variables come from this lookup, so the process's real environment plays no part.
        Assert.Equal(expected, AppIdentity.ResolveDataDirectory("app", option, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_platform_name_is_one_the_service_knows()
    {
        Assert.Contains(AppIdentity.CurrentPlatformName(), new[] { "LinuxPlayer", "WindowsPlayer", "OSXPlayer" });
        // The exact name is checked on Linux alone.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("LinuxPlayer", AppIdentity.Create("a", "1", "A", "/tmp/x").PlatformName);
        }
    }
}
