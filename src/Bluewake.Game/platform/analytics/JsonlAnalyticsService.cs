using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Analytics;

/// <summary>
/// Local stand-in for the analytics service: nothing leaves the machine. Reports are buffered like
/// the real service does and appended to analytics.jsonl in the data folder, one JSON object per
/// line, when the buffer is sent: on request, every few seconds of play, at every pause and when the
/// game quits, so a crash loses at most those few seconds. The file holds whole lines only and is
/// rotated like the log.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Seconds of unscaled time between two sends while the game plays.</summary>
    public const double SendInterval = 3.0;

    /// <summary>The file is rotated before it would grow past this; three old files are kept.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    internal const int KeptOldFiles = 3;

    /// <summary>Reports kept while the file cannot be written; the oldest go first beyond it.</summary>
    internal const int MaxBufferedLines = 10_000;

    private static readonly JsonWriterOptions LineOptions = new()
    {
        // Event texts are for people reading the file; keep them legible.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<string> _buffer = new();
    private AnalyticsActivation? _activation;
    private bool _warnedInactive;
    private bool _warnedWrite;
    private double _lastSend;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public void Activate(AnalyticsActivation activation)
    {
        if (_activation is not null)
        {
            return;
        }
        _activation = activation;
        var runtime = Runtime.Current;
        if (runtime is not null)
        {
            _lastSend = Clock.UnscaledTimeAsDouble;
            runtime.AfterUpdatePhase.Add(SendWhenDue);
            runtime.PauseHooks.Add(paused =>
            {
                if (paused)
                {
                    SendEventsBuffer();
                }
            });
            runtime.QuitHooks.Add(SendEventsBuffer);
        }
    }

    public void ReportEvent(string eventName, string jsonValue)
    {
        if (!Accepting())
        {
            return;
        }
        _buffer.Add(Line(w =>
        {
            w.WriteString("name", eventName);
            w.WriteString("json", jsonValue);
        }));
    }

    public void ReportAdRevenue(double amount, string currency)
    {
        if (!Accepting())
        {
            return;
        }
        _buffer.Add(Line(w =>
        {
            w.WriteNumber("revenue", amount);
            w.WriteString("currency", currency);
        }));
    }

    public void SendEventsBuffer()
    {
        if (_buffer.Count == 0 || _activation is null)
        {
            return;
        }
        if (!_activation.DataSendingEnabled)
        {
            _buffer.Clear();
            return;
        }
        var text = new StringBuilder();
        foreach (var line in _buffer)
        {
            text.Append(line).Append('\n');
        }
        if (SafeFile.TryAppendLines(FilePath, Encoding.UTF8.GetBytes(text.ToString()), MaxFileBytes, KeptOldFiles, out var failure))
        {
            _buffer.Clear();
            _warnedWrite = false;
            return;
        }
        // Kept for the next send, as the real service keeps events it could not deliver, within a bound.
        if (_buffer.Count > MaxBufferedLines)
        {
            _buffer.RemoveRange(0, _buffer.Count - MaxBufferedLines);
        }
        if (!_warnedWrite)
        {
            _warnedWrite = true;
            Log.Warning($"Analytics events could not be written to {FileName}: {failure}. They are kept and sent again.");
        }
    }

    // Engine time, not a timer: the send rides on the frame loop like everything else.
    private void SendWhenDue()
    {
        double now = Clock.UnscaledTimeAsDouble;
        if (now - _lastSend >= SendInterval)
        {
            _lastSend = now;
            SendEventsBuffer();
        }
    }

    private bool Accepting()
    {
        if (_activation is not null)
        {
            return true;
        }
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Log.Warning("The analytics service is not activated; its reports are dropped.");
        }
        return false;
    }

    private static string Line(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
