/*
 * Turns the command line into settings for one run. Parse walks the arguments once from left to
 * right, writing engine settings into Host and the rest into its own properties, which DesktopHost
 * reads to decide when to stop and whether to save a picture. Plain switches finish in a first
 * switch statement; options with a value go on to a second one that checks and stores it. A
 * malformed argument ends parsing with null and an error, while an unknown option only adds a
 * warning.
 */
using System.Globalization;
using Bluewake.Engine.Hosting;

namespace Bluewake.Desktop;

/// <summary>What the command line asks for: the host's options plus how this run ends.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        usage: Bluewake [options]
          --data-dir DIR       persistent data folder (default: $XDG_DATA_HOME/bluewake)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame as a PNG (window only)
          --headless           run without a window (fixed frame time, no sound)
          --seed N             seed of the random source (default 1)
          --dev                developer keys and tools
          --no-focus-pause     do not pause when the window loses focus
          --accept-terms       answer the consent form and the terms panel in advance
          --ads fill|none|fail advert stand-in behaviour
          --width W --height H window size in pixels (default 540 x 960)
          --bench-window       time the uncapped window on the first level, boat steered by script;
                               prints "window: median M ms, p95 P ms over N frames" and exits
          --help               this text
        Any other option is ignored with a warning.
        """;

    public HostOptions Host { get; } = new();

    /// <summary>Frames to run before quitting; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Null when no picture was asked for; DesktopHost then also ends a bench run without drawing
    /// the extra frame.
    /// </summary>
    public string? Screenshot { get; private set; }

    public bool Headless { get; private set; }

    public bool HelpRequested { get; private set; }

    /// <summary>Time the window on the first level with the boat steered by script, print one line and end.</summary>
    public bool BenchWindow { get; private set; }

    /// <summary>One line for each option that is not in the table and was ignored.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Parses the program's arguments; <paramref name="error"/> says what was wrong when it returns null.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        // The index also moves inside the body when an option takes its value. A repeated option
        // overwrites the earlier one, so the last wins.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                // Parsing goes on after this, so a bad argument later in the line still makes the
                // result null.
                o.HelpRequested = true;
                continue;
            }
            // The length test refuses a bare '--', which would otherwise leave an empty option
            // name.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = $"unexpected argument '{arg}'";
                return null;
            }
            string name = arg[2..];
            switch (name)
            {
                case "headless":
                    o.Headless = true;
                    continue;
                case "dev":
                    o.Host.DevMode = true;
                    continue;
                case "no-focus-pause":
                    o.Host.NoFocusPause = true;
                    continue;
                case "accept-terms":
                    o.Host.AcceptTerms = true;
                    continue;
                case "bench-window":
                    o.BenchWindow = true;
                    continue;
                // These names leave the switch to have their value read below. Keep the list in
                // step with the second switch: a name only here would have its value dropped
                // silently, a name only there would be reported as unknown.
                case "data-dir" or "screenshot" or "frames" or "seed" or "width" or "height" or "ads":
                    break;
                default:
                    // A typo such as --dta-dir must not pass unnoticed; its value, if any, goes with it.
                    bool hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                    // The increment runs only when a value follows, so '--dta-dir saves --dev'
                    // skips 'saves' and goes on with '--dev'; without the skip, 'saves' would fail
                    // as an unexpected argument.
                    o.Warnings.Add(hasValue
                        ? $"unknown option '{arg}' and its value '{args[++i]}' are ignored"
                        : $"unknown option '{arg}' is ignored");
                    continue;
            }

            // Only a double dash marks the next option, so '--seed -5' passes as a value while
            // '--frames --dev' is an error.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option '{arg}' needs a value";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "data-dir":
                    o.Host.DataDir = value;
                    break;
                case "screenshot":
                    o.Screenshot = value;
                    break;
                case "frames":
                    if (!TryPositive(value, out int frames))
                    {
                        error = $"--frames needs a whole number above 0, not '{value}'";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "seed":
                    // Unlike the frame count and sizes, a seed may be zero or negative; text that
                    // does not fit an int is refused.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'";
                        return null;
                    }
                    o.Host.Seed = seed;
                    break;
                case "width":
                case "height":
                    if (!TryPositive(value, out int size))
                    {
                        error = $"--{name} needs a size in pixels above 0, not '{value}'";
                        return null;
                    }
                    if (name == "width")
                    {
                        o.Host.ScreenWidth = size;
                    }
                    else
                    {
                        o.Host.ScreenHeight = size;
                    }
                    break;
                case "ads":
                    // The comparison is exact, so 'Fill' is refused.
                    if (value is not ("fill" or "none" or "fail"))
                    {
                        error = $"--ads takes fill, none or fail, not '{value}'";
                        return null;
                    }
                    o.Host.Ads = value;
                    break;
            }
        }

        // Checked after the loop so that the order of the two options does not matter.
        if (o.Headless && o.Screenshot is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so '+5', '-5' and ' 5' fail, as does a number too
    /// large for an int; the second test turns away '0'.
    /// </summary>
    private static bool TryPositive(string text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
