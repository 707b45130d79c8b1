using System.ComponentModel;
using System.Diagnostics;
using Gamebook.Engine.Platform;

namespace Gamebook.Author.Screens;

/// <summary>
/// The author tools' folder and save dialogs on a Linux desktop: zenity, else kdialog, found on the search
/// path and started directly with its arguments as a list, never through a shell. Without either tool, or
/// once a tool failed to run, <see cref="IsAvailable"/> is false and the author screen asks for a typed
/// path instead. The dialog is modal: the frame loop waits while it is open.
/// </summary>
public sealed class DesktopAuthorDialogs : IAuthorDialogs
{
    private static readonly string[] tools = { "zenity", "kdialog" };

    private readonly string? tool;
    private bool failed;

    /// <param name="searchPath">Folders to look for the tools in, as in PATH; null reads PATH.</param>
    public DesktopAuthorDialogs(string? searchPath = null)
    {
        tool = Find(searchPath ?? HelperPrograms.SearchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "");
        if (tool is null)
        {
            Log.Info("The desktop's file dialogs are unavailable (neither zenity nor kdialog is on the PATH); paths are typed in the app");
        }
    }

    /// <summary>The dialog program in use; null when none was found.</summary>
    public string? Tool => tool;

    /// <summary>True while a dialog program was found and has not failed to run.</summary>
    public bool IsAvailable => tool is not null && !failed;

    /// <inheritdoc />
    public string? ChooseFolder(string title, string directory)
    {
        ArgumentNullException.ThrowIfNull(title);
        var start = directory ?? "";
        var arguments = IsKdialog
            ? new List<string> { "--title", title, "--getexistingdirectory", start.Length > 0 ? start : Home }
            : new List<string> { "--file-selection", "--directory", "--title=" + title };
        if (!IsKdialog && start.Length > 0)
        {
            arguments.Add("--filename=" + Path.TrimEndingDirectorySeparator(start) + "/");
        }
        return Run(arguments);
    }

    /// <inheritdoc />
    public string? SaveFile(string title, string directory, string defaultName, string extension)
    {
        ArgumentNullException.ThrowIfNull(title);
        var fileName = (defaultName ?? "") + (string.IsNullOrEmpty(extension) ? "" : "." + extension);
        var suggested = Path.Combine(string.IsNullOrEmpty(directory) ? Home : directory, fileName);
        var filter = string.IsNullOrEmpty(extension) ? null : "*." + extension;
        var arguments = IsKdialog
            ? new List<string> { "--title", title, "--getsavefilename", suggested }
            : new List<string> { "--file-selection", "--save", "--title=" + title, "--filename=" + suggested };
        if (filter is not null)
        {
            arguments.Add(IsKdialog ? filter : "--file-filter=" + filter);
        }
        var chosen = Run(arguments);
        // A name typed without an extension still gets the one the export is for.
        if (!string.IsNullOrEmpty(chosen) && !string.IsNullOrEmpty(extension) && Path.GetExtension(chosen).Length == 0)
        {
            chosen += "." + extension;
        }
        return chosen;
    }

    private bool IsKdialog => tool is not null && Path.GetFileName(tool) == "kdialog";

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // Exit 0 gives the chosen path on the first output line; exit 1 is a cancel; anything else is a failure.
    private string? Run(IReadOnlyList<string> arguments)
    {
        if (!IsAvailable)
        {
            return null;
        }
        var start = new ProcessStartInfo(tool!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return Failed("it did not start");
            }
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0)
            {
                var line = output.Split('\n')[0].TrimEnd('\r');
                return line.Length > 0 ? line : null;
            }
            if (process.ExitCode == 1)
            {
                return null;
            }
            return Failed("exit code " + process.ExitCode + " " + errors.Result.Trim());
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return Failed(e.Message);
        }
    }

    private string? Failed(string why)
    {
        failed = true;
        Log.Warning("The dialog program " + tool + " failed (" + why + "); paths are typed in the app from now on");
        return null;
    }

    // Each tool is looked up on the path's absolute folders only and started by its full path.
    private static string? Find(string searchPath)
    {
        foreach (var name in tools)
        {
            if (HelperPrograms.Find(name, searchPath) is { } program)
            {
                return program;
            }
        }
        return null;
    }
}
