/*
 * Parses the command line, then runs the desktop host and turns the outcome into the exit code: 0
 * for help, 2 for bad options, 1 for an InvalidOperationException, otherwise the host's result.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options is { Help: true })
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        Log.AddSink(new ConsoleLogSink());
        try
        {
            using var audio = DesktopAudio.Start();
            // Declared after the audio, so it is disposed first.
            using var host = new DesktopHost(options);
            return host.Run();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
    }
}
