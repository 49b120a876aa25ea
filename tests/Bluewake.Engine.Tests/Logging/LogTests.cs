/*
 * Exercises the static Log through its outlets: the captured lines and their event, the console,
 * and the size-limited file with its numbered older copies. Log's state belongs to the process, so
 * the constructor silences the console and clears the lines, and Dispose closes the file and puts
 * the console switch back. File tests prepare the logs folder by hand where they need earlier
 * content, then open, write and close before they read the result.
 */
using Bluewake.Engine.Logging;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Logging;

[Collection(ProcessStateCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the test switched it off.
    /// </summary>
    private readonly bool _console = Log.ConsoleEnabled;

    public LogTests()
    {
        Log.ConsoleEnabled = false;
        Log.Reset();
    }

    public void Dispose()
    {
        // Closes the log before its folder is deleted, and also when a failed assertion skipped
        // the test's own CloseFile.
        Log.CloseFile();
        Log.ConsoleEnabled = _console;
        _dir.Dispose();
    }

    private string LogDir => Path.Combine(_dir.Path, "logs");

    private string LogFile(int old = 0) => Path.Combine(LogDir, old == 0 ? "bluewake.log" : $"bluewake.{old}.log");

    private sealed class Named(string name)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Stands for a context object that can no longer describe itself. Logging it must not throw;
    /// the line carries the type name instead.
    /// </summary>
    private sealed class Destroyed
    {
        public override string ToString() => throw new InvalidOperationException("object was destroyed");
    }

    [Fact]
    public void Capture_and_event_get_every_line_with_level_and_context_until_reset()
    {
        var seen = new List<LogLine>();
        Action<LogLine> handler = seen.Add;
        Log.LineWritten += handler;
        try
        {
            Log.Info("hello");
            Log.Warning("low fuel", new Named("Boat"));
            Log.Error("tank broke", new Destroyed());
            Log.Exception(new InvalidOperationException("boom"), new Named("Pump"));
        }
        finally
        {
            Log.LineWritten -= handler;
        }

        Assert.Equal(
            [(LogLevel.Info, null), (LogLevel.Warning, "Boat"), (LogLevel.Error, nameof(Destroyed)), (LogLevel.Error, "Pump")],
            Log.Lines.Select(l => (l.Level, l.Context)));
        // The event delivers the same lines in the same order as the capture.
        Assert.Equal(Log.Lines, seen);
        Assert.Contains("InvalidOperationException", Log.Lines[3].Message);
        Assert.Contains("boom", Log.Lines[3].Message);

        Log.Reset();
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData(LogLevel.Info, false, "[info] fuel (context: Boat)")]
    [InlineData(LogLevel.Warning, true, "[warning] fuel (context: Boat)")]
    [InlineData(LogLevel.Error, true, "[error] fuel (context: Boat)")]
    public void Console_gets_info_on_stdout_and_problems_on_stderr_unless_switched_off(LogLevel level, bool toStderr, string expected)
    {
        // Console writers are shared by the whole process, so the old ones are kept and put back
        // in the finally block even if a write throws.
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (outText, errText) = (new StringWriter(), new StringWriter());
        Console.SetOut(outText);
        Console.SetError(errText);
        try
        {
            Log.ConsoleEnabled = true;
            Write(level, "fuel", new Named("Boat"));
            // The second write must reach neither writer, yet it is still captured, hence the
            // count of 2 below.
            Log.ConsoleEnabled = false;
            Write(level, "quiet", null);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Assert.Equal(expected + Environment.NewLine, (toStderr ? errText : outText).ToString());
        Assert.Equal("", (toStderr ? outText : errText).ToString());
        Assert.Equal(2, Log.Lines.Count);
    }

    [Fact]
    public void A_file_log_on_a_full_disk_switches_off_with_one_console_line_and_logging_goes_on()
    {
        // The folder has to exist before the link can be made. The link uses a Linux device, so
        // this test depends on that platform.
        Directory.CreateDirectory(LogDir);
        // every write to the log now fails with "no space left on device"
        File.CreateSymbolicLink(LogFile(), "/dev/full");
        var stderr = Console.Error;
        var errText = new StringWriter();
        Console.SetError(errText);
        try
        {
            // The console switch is off here, from the constructor, but the notice about the
            // failed file log must still reach stderr.
            Log.OpenFile(_dir.Path);
            Log.Info("first");
            Log.Warning("second");
            Log.Info("third");
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(stderr);
        }

        Assert.Equal(["first", "second", "third"], Log.Lines.Select(l => l.Message));
        // Three lines were logged after the open, yet there is a single notice, since the file log
        // is switched off at the failure and not tried again for every line.
        var told = Assert.Single(errText.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the file log is off", told);
    }

    [Fact]
    public void File_gets_lines_between_open_and_close()
    {
        Log.Info("before open");
        Log.OpenFile(_dir.Path);
        Log.Info("first");
        Log.Error("second", new Named("Dock"));
        Log.CloseFile();
        Log.Info("after close");

        // Lines logged before the open are not written later, and those after the close are not
        // written at all, although the capture would hold them.
        var lines = File.ReadAllLines(LogFile());
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[info] first", lines[0]);
        Assert.EndsWith("[error] second (context: Dock)", lines[1]);
    }

    [Fact]
    public void Opening_a_file_over_the_limit_rotates_it_and_keeps_three_old_files()
    {
        Directory.CreateDirectory(LogDir);
        // One byte over the limit, so the open itself has to rotate before anything is written.
        string big = new('x', (int)Log.MaxFileBytes + 1);
        File.WriteAllText(LogFile(), big);
        File.WriteAllText(LogFile(1), "one");
        File.WriteAllText(LogFile(2), "two");
        File.WriteAllText(LogFile(3), "three");

        Log.OpenFile(_dir.Path);
        Log.Info("fresh");
        Log.CloseFile();

        // Everything moves up one number: the big file becomes 1, "one" becomes 2, "two" becomes
        // 3, and "three" is dropped. With the fresh file that leaves four.
        Assert.EndsWith("[info] fresh", Assert.Single(File.ReadAllLines(LogFile())));
        Assert.Equal(big, File.ReadAllText(LogFile(1)));
        Assert.Equal("one", File.ReadAllText(LogFile(2)));
        Assert.Equal("two", File.ReadAllText(LogFile(3)));
        Assert.Equal(4, Directory.GetFiles(LogDir).Length);
    }

    [Theory]
    [InlineData("earlier run\n")]
    [InlineData("earlier run\nhalf a line that a kill cut o")]
    public void A_small_file_is_appended_to_at_open_after_its_last_whole_line(string earlier)
    {
        Directory.CreateDirectory(LogDir);
        File.WriteAllText(LogFile(), earlier);

        Log.OpenFile(_dir.Path);
        Log.Info("this run");
        Log.CloseFile();

        // Both cases end with two lines. In the second, the unfinished tail is cut off before
        // appending; otherwise the new line would be glued to it.
        var lines = File.ReadAllLines(LogFile());
        Assert.Equal(2, lines.Length);
        Assert.Equal("earlier run", lines[0]);
        Assert.EndsWith("[info] this run", lines[1]);
        Assert.False(File.Exists(LogFile(1)));
    }

    [Fact]
    public void Writing_past_the_limit_rotates_without_losing_or_splitting_a_line()
    {
        Log.OpenFile(_dir.Path);
        string padding = new('p', 1000);
        int written = 0;
        // The count stops the loop if rotation does not happen; the assertion after the loop then
        // reports it.
        while (!File.Exists(LogFile(1)) && written < 2000)
        {
            Log.Info($"line {written++} {padding}");
        }

        // One more line after the rotation shows that writing carries on in the new file.
        Log.Info($"line {written++} {padding}");
        Log.CloseFile();

        Assert.True(File.Exists(LogFile(1)), "the file never rotated");
        // A line is the 1000 padding characters plus a short prefix, under 1100 bytes in all. A
        // file rotated just before the line that would overflow it is therefore less than one line
        // short of the limit.
        Assert.InRange(new FileInfo(LogFile(1)).Length, Log.MaxFileBytes - 1100, Log.MaxFileBytes);
        // The rotated file holds the older lines, so it goes first to restore the order of
        // writing.
        var all = File.ReadAllLines(LogFile(1)).Concat(File.ReadAllLines(LogFile())).ToList();
        Assert.Equal(written, all.Count);
        for (int i = 0; i < written; i++)
        {
            Assert.EndsWith($"[info] line {i} {padding}", all[i]);
        }
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        // Anything that is not info or warning goes to Error, which in these tests is only the
        // error level.
        switch (level)
        {
            case LogLevel.Info: Log.Info(message, context); break;
            case LogLevel.Warning: Log.Warning(message, context); break;
            default: Log.Error(message, context); break;
        }
    }
}
