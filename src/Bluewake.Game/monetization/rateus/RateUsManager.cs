using System.Globalization;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

/// <summary>
/// The rating offer's memory: whether the game was rated, and from when it may be offered again
/// (the preference "Time", local date-time ticks). The next time is read once per run.
/// </summary>
[PerRunStatics]
public static class RateUsManager
{
    public const string RatedKey = "game rated";
    public const string TimeKey = "Time";

    private static DateTime _nextShowTime;
    private static bool _loaded;

    /// <summary>The local clock; tests replace it.</summary>
    internal static Func<DateTime>? LocalNow;

    private static DateTime Now => LocalNow is { } now ? now() : DateTime.Now;

    public static bool Rated
    {
        get => Preferences.GetInt(RatedKey, 0) > 0;
        set => Preferences.SetInt(RatedKey, value ? 1 : 0);
    }

    public static bool CanShow
    {
        get
        {
            var next = NextShowTime;
            var now = Now;
            Log.Info("Next " + next);
            Log.Info("Now " + now);
            return now >= next;
        }
    }

    private static DateTime NextShowTime
    {
        get
        {
            if (!_loaded)
            {
                _loaded = true;
                _nextShowTime = GetTime();
            }
            return _nextShowTime;
        }
    }

    /// <summary>The stored next offer time; a missing, unreadable or impossible value means now.</summary>
    public static DateTime GetTime()
    {
        var now = Now;
        var text = Preferences.GetString(TimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            return new DateTime(ticks);
        }
        Log.Warning($"The stored next rating offer time '{text}' is not a time; the offer may come now.");
        return now;
    }

    public static void SetNextTime()
    {
        _loaded = true;
        _nextShowTime = AddDaysClamped(Now, Configs.Instance.Common.PauseInDays);
        SetTime(_nextShowTime);
    }

    public static void SetTime(DateTime time) => Preferences.SetString(TimeKey, time.Ticks.ToString(CultureInfo.InvariantCulture));

    // A pause of too many days would fall off the calendar; it then means "never" rather than a crash.
    private static DateTime AddDaysClamped(DateTime from, int days)
    {
        double room = (DateTime.MaxValue - from).TotalDays;
        double back = (from - DateTime.MinValue).TotalDays;
        if (days >= room)
        {
            return DateTime.MaxValue;
        }
        if (-days >= back)
        {
            return DateTime.MinValue;
        }
        return from.AddDays(days);
    }
}
