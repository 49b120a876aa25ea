using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using Bluewake.Engine.Storage;

namespace Bluewake.Engine.Logging;

/// <summary>
/// The engine's log: every line goes to the in-memory capture, the console (unless switched off),
/// an optional rotating file and <see cref="LineWritten"/>.
/// </summary>
public static class Log
{
    internal const string FileName = "bluewake.log";
    internal const long MaxFileBytes = 1024 * 1024;
    internal const int KeptOldFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // The main loop is single-threaded, but tests and finalizers may log from elsewhere,
    // and a half-rotated file must never be written to.
    private static readonly Lock Gate = new();
    private static readonly List<LogLine> CapturedLines = [];
    private static readonly ReadOnlyCollection<LogLine> CapturedView = CapturedLines.AsReadOnly();

    private static FileStream? _file;
    private static string? _filePath;
    private static long _fileBytes;

    /// <summary>Every line since the last <see cref="Reset"/>.</summary>
    public static IReadOnlyList<LogLine> Lines => CapturedView;

    /// <summary>Tests switch this off to keep their output quiet; the capture and the file still get every line.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Raised after a line has reached the capture, console and file.</summary>
    public static event Action<LogLine>? LineWritten;

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception ex, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Write(LogLevel.Error, ex.ToString(), context);
    }

    /// <summary>Clears the capture; a new host starts its run with an empty log.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            CapturedLines.Clear();
        }
    }

    /// <summary>Starts writing to <c>dataDir/logs/bluewake.log</c>, rotating it first when it is already over 1 MB.</summary>
    public static void OpenFile(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        string? failure = null;
        lock (Gate)
        {
            CloseFileLocked();
            var path = Path.Combine(Path.GetFullPath(dataDir), "logs", FileName);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                {
                    Rotate(path);
                }

                _filePath = path;
                OpenWriterLocked();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                CloseFileLocked();
                failure = $"Could not open the log file '{path}': {ex.Message}. Logging to the console only.";
            }
        }

        // Outside the lock so the warning takes the normal path to every other sink.
        if (failure is not null)
        {
            Warning(failure);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        var line = new LogLine(level, message ?? string.Empty, DescribeContext(context));
        string text = line.ToString();

        lock (Gate)
        {
            CapturedLines.Add(line);
            WriteFileLocked(text);
        }

        if (ConsoleEnabled)
        {
            WriteConsole(level == LogLevel.Info ? Console.Out : Console.Error, text);
        }

        LineWritten?.Invoke(line);
    }

    // A console whose reader went away (a closed pipe) must not take the game with it.
    private static void WriteConsole(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (IOException)
        {
            // nowhere left to say it
        }
    }

    // A context may be an engine object that is already destroyed or half torn down;
    // a failing ToString must not turn a log call into a second fault.
    private static string? DescribeContext(object? context)
    {
        if (context is null)
        {
            return null;
        }

        try
        {
            return context.ToString();
        }
        catch (Exception)
        {
            return context.GetType().Name;
        }
    }

    private static void WriteFileLocked(string text)
    {
        if (_file is null || _filePath is null)
        {
            return;
        }

        var stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + text + "\n";
        byte[] bytes = Utf8.GetBytes(stamped);
        try
        {
            // Rotate before the line that would take the file over the limit, so a file never
            // grows past it (unless one line alone is larger).
            if (_fileBytes > 0 && _fileBytes + bytes.Length > MaxFileBytes)
            {
                _file.Dispose();
                _file = null;
                Rotate(_filePath);
                OpenWriterLocked();
            }

            // One write of the whole line, unbuffered: a kill leaves the file ending in a whole line.
            _file!.Write(bytes);
            _fileBytes += bytes.Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFileLocked();
            WriteConsole(Console.Error, $"[error] Writing the log file failed ({ex.Message}); the file log is off.");
        }
    }

    private static void OpenWriterLocked()
    {
        const FileShare share = FileShare.ReadWrite | FileShare.Delete;
        if (File.Exists(_filePath) && SafeFile.IsRegularFile(_filePath!, out _))
        {
            // A line that a full disk or a crash cut off would run into the first line of this run.
            using var existing = new FileStream(_filePath!, FileMode.Open, FileAccess.ReadWrite, share);
            SafeFile.TrimToWholeLines(existing);
        }

        // Append mode, so that every line lands at the end even with a second game on the same folder.
        _file = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, share, bufferSize: 0);
        _fileBytes = _file.Length;
    }

    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        _fileBytes = 0;
        if (file is null)
        {
            return;
        }

        try
        {
            file.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The file is given up either way, and logging must never throw.
        }
    }

    private static void Rotate(string path) => SafeFile.Rotate(path, KeptOldFiles);
}
