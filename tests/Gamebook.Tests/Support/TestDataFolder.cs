using System.Runtime.CompilerServices;
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Support;

/// <summary>
/// Points the app's data folder at a temporary folder of this test run before any test starts, so that
/// nothing a test does (analytics records, logs, archives, preference files) reaches the user's own data.
/// </summary>
internal static class TestDataFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gamebook-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void Install() => Environment.SetEnvironmentVariable(AppIdentity.DataDirVariable, Path);
}
