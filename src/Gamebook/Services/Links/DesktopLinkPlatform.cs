using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Gamebook.Engine.Platform;

namespace Gamebook.Services.Links;

/// <summary>
/// Links on the desktop: an address opens through the system's opener (xdg-open, or open on macOS) started
/// directly with the address as its one argument, never through a shell. Sharing copies the text to the
/// clipboard through the first clipboard tool found; without one, a text that is an openable link is opened.
/// Each tool is found on the PATH's absolute folders and started by its full path (<see cref="HelperPrograms"/>);
/// a missing tool is logged as the feature being unavailable.
/// </summary>
public sealed class DesktopLinkPlatform : ILinkPlatform
{
    // Clipboard tools that read the text from their standard input.
    private static readonly (string Tool, string[] Arguments)[] clipboardTools =
    {
        ("wl-copy", Array.Empty<string>()),
        ("xclip", new[] { "-selection", "clipboard" }),
        ("xsel", new[] { "--clipboard", "--input" }),
    };

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // The opener gets the parsed address, never the text as written.
        if (!LinkPolicy.TryNormalize(url, out var address))
        {
            return false;
        }
        var opener = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        if (HelperPrograms.Find(opener) is not { } program)
        {
            Log.Warning("Links cannot be opened: " + opener + " is not on the PATH");
            return false;
        }
        return Run(program, new[] { address }, input: null);
    }

    /// <inheritdoc />
    public bool Share(string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var found = false;
        foreach (var (tool, arguments) in clipboardTools)
        {
            if (HelperPrograms.Find(tool) is not { } program)
            {
                continue;
            }
            found = true;
            if (Run(program, arguments, text))
            {
                Log.Info("Shared to the clipboard: " + text);
                return true;
            }
        }
        if (!found)
        {
            Log.Warning("Copying to the clipboard is unavailable: none of " + string.Join(", ", clipboardTools.Select(t => t.Tool)) + " is on the PATH");
        }
        if (LinkPolicy.IsOpenable(text) && OpenUrl(text))
        {
            Log.Info("No clipboard tool; opened the shared link instead");
            return true;
        }
        return false;
    }

    private static bool Run(string program, string[] arguments, string? input)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = input is not null,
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
                return false;
            }
            if (input is not null)
            {
                process.StandardInput.Write(input);
                process.StandardInput.Close();
                // A clipboard tool stays alive to serve the selection; a quick failure (no display) still shows.
                return !process.WaitForExit(500) || process.ExitCode == 0;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
