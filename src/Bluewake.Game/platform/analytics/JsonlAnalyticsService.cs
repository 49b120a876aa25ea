using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Analytics;

/// <summary>
/// Local stand-in for the analytics service: nothing leaves the machine. Reports are buffered like
/// the real service does and appended to analytics.jsonl in the data folder, one JSON object per
/// line, when the buffer is sent and when the game quits.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions LineOptions = new()
    {
        // Event texts are for people reading the file; keep them legible.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<string> _buffer = new();
    private AnalyticsActivation? _activation;
    private bool _warnedInactive;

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
        try
        {
            File.AppendAllText(FilePath, text.ToString());
            _buffer.Clear();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept for the next send, as the real service keeps events it could not deliver.
            Log.Warning($"Analytics events could not be written to {FileName}: {ex.Message}");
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
