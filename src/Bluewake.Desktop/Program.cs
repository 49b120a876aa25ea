/*
 * Starts the game from the command line and turns the outcome into an exit code. Main parses the
 * arguments, prepares the data folder, then hands over to a headless or a window run, each of
 * which owns its host until it returns. Code 2 stands for bad arguments or an unusable data
 * folder, 1 for a display problem or bad content, and 0 for help or a finished headless run. A
 * window run returns the code its host gives.
 */
using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

namespace Bluewake.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var launch = LaunchOptions.Parse(args, out var error);
        if (launch is null)
        {
            Console.Error.WriteLine($"Bluewake: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (launch.HelpRequested)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        foreach (var warning in launch.Warnings)
        {
            Console.Error.WriteLine($"Bluewake: warning: {warning}");
        }
        if (launch.BenchWindow)
        {
            WindowBenchmark.Prepare(launch.Host);
        }
        if (!DataFolder.TryPrepare(launch.Host.DataDir, out var dataDir, out var dataProblem))
        {
            Console.Error.WriteLine($"Bluewake: cannot use the data folder '{dataDir}': {dataProblem}");
            return 2;
        }
        launch.Host.GameAssemblies = [typeof(GameManager).Assembly];

        // A headless run skips this check, so a display problem cannot stop it.
        if (!launch.Headless && Display.Problem() is { } problem)
        {
            Console.Error.WriteLine($"Bluewake: {problem}");
            return 1;
        }

        try
        {
            return launch.Headless ? RunHeadless(launch) : RunWindow(launch);
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"Bluewake: bad content: {ex.Message}");
            return 1;
        }
    }

    /// <summary>The scene of build index 0, where every run starts.</summary>
    public static string FirstScene(Runtime runtime)
    {
        var names = runtime.SceneSource.SceneNames;
        if (names.Count == 0)
        {
            throw new ContentException("scenes/scenes.json", null, null, "the scene list is missing or empty");
        }
        return names[0];
    }

    private static int RunHeadless(LaunchOptions launch)
    {
        launch.Host.FrameLimit = launch.Frames;
        using var host = HeadlessHost.Create(launch.Host);
        // Declared after the host, so it is disposed before the host it was given.
        using var signals = new EndSignals(host);
        host.LoadScene(FirstScene(host.Runtime));
        if (launch.Frames > 0)
        {
            host.RunFrames(launch.Frames);
        }
        else
        {
            // With no positive frame count the run is open-ended; stepping one frame at a time
            // lets the loop see QuitRequested after each.
            while (!host.Runtime.QuitRequested)
            {
                host.RunFrames(1);
            }
        }
        host.Quit();
        return 0;
    }

    private static int RunWindow(LaunchOptions launch)
    {
        using var host = new DesktopHost(launch);
        using var signals = new EndSignals(host);
        return host.Run();
    }
}
