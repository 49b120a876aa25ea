using System.Diagnostics;

namespace Bluewake.Desktop.Tests;

/// <summary>The real program run as a child process, as a player would start it.</summary>
public sealed class GameProcess : IDisposable
{
    // Only a guard against a hung child; no test asserts how long a run takes.
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private GameProcess(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Starts the program; <paramref name="environment"/> entries with a null value are removed.</summary>
    /// <param name="defaultSignals">Start the program with the default handling of these signals. A test runner
    /// started under <c>nohup</c> ignores SIGHUP, every child inherits that, and an ignored signal never reaches the
    /// program's handler.</param>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? defaultSignals = null)
    {
        var psi = new ProcessStartInfo(defaultSignals is null ? DotnetHost() : "env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (defaultSignals is object)
        {
            psi.ArgumentList.Add($"--default-signal={defaultSignals}");
            psi.ArgumentList.Add(DotnetHost());
        }
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        if (environment is object)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null)
                {
                    psi.Environment.Remove(k);
                }
                else
                {
                    psi.Environment[k] = v;
                }
            }
        }
        var p = Process.Start(psi) ?? throw new InvalidOperationException("The program did not start.");
        p.StandardInput.Close();
        return new GameProcess(p);
    }

    /// <summary>Runs the program to its end.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(args, environment);
        return p.WaitForExit();
    }

    public (int ExitCode, string Stdout, string Stderr) WaitForExit()
    {
        if (!_process.WaitForExit(Guard))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            Assert.Fail($"The program did not end within {Guard.TotalMinutes} minutes.\n{_stdout.Result}\n{_stderr.Result}");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>The program as the desktop project built it, in the same configuration as these tests.</summary>
    public static string ProgramPath()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testDir.Name;
        string configuration = testDir.Parent?.Name ?? "Debug";
        for (var dir = testDir; dir is object; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bluewake.sln")))
            {
                var built = Path.Combine(dir.FullName, "src", "Bluewake.Desktop", "bin", configuration, framework, "Bluewake.dll");
                if (File.Exists(built))
                {
                    return built;
                }
                break;
            }
        }
        throw new FileNotFoundException($"Bluewake.dll of src/Bluewake.Desktop ({configuration}, {framework}) was not found: build the solution first.");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // dotnet test tells its children which host runs it.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
