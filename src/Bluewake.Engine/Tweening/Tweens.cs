using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Tweening;

/// <summary>
/// Makes tweens and controls them all. Tweens belong to the current runtime; the settings start
/// from their defaults in every run.
/// </summary>
[PerRunStatics]
public static class Tweens
{
    /// <summary>Ease of value tweens that were given none: a soft stop reads better than a hard one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Kept as a setting for start-up code. Tweens handed out are never reused, so a reference kept
    /// after a tween died can never drive someone else's tween.
    /// </summary>
    public static bool Recycling { get; set; }

    /// <summary>Kept as a setting for start-up code; faults in tween callbacks are always caught, logged and kill the tween.</summary>
    public static bool SafeMode { get; set; }

    /// <summary>Only errors reach the log: misuse warnings (a tween placed in two sequences...) stay quiet.</summary>
    public static bool LogErrorsOnly { get; set; }

    internal static int TweenCapacity { get; private set; }

    internal static int SequenceCapacity { get; private set; }

    /// <summary>Free-standing tweens alive in the current runtime.</summary>
    public static int ActiveCount => Runtime.Current is { } rt && rt.GetService<TweenRunner>() is { } runner ? runner.ActiveCount : 0;

    [PerRunReset]
    private static void ResetSettings()
    {
        Recycling = false;
        SafeMode = true;
        LogErrorsOnly = false;
        TweenCapacity = 200;
        SequenceCapacity = 50;
    }

    static Tweens() => ResetSettings();

    /// <summary>Room for this many tweens and sequences before the update list grows.</summary>
    public static void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(0, tweens);
        SequenceCapacity = Math.Max(0, sequences);
        if (Runtime.Current is { } rt && rt.GetService<TweenRunner>() is { } runner)
        {
            runner.EnsureCapacity(TweenCapacity + SequenceCapacity);
        }
    }

    // --- making tweens -----------------------------------------------------------------------

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
        => Add(new ValueTween<float>(ValueKinds.Float, NotNull(getter), setter, default, to, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Add(new ValueTween<Vector2>(ValueKinds.Vector2, NotNull(getter), setter, default, to, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Add(new ValueTween<Vector3>(ValueKinds.Vector3, NotNull(getter), setter, default, to, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Add(new ValueTween<Color>(ValueKinds.Color, NotNull(getter), setter, default, to, duration));

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
        => Add(new ValueTween<float>(ValueKinds.Float, null, onValue, from, to, duration));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game (or unscaled) time.</summary>
    public static Tween Delayed(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new Tween(seconds).OnComplete(callback).SetUnscaled(unscaled));
    }

    public static Sequence Sequence()
    {
        var s = new Sequence();
        Add(s);
        return s;
    }

    internal static Tween Add(Tween tween)
    {
        Runner.Add(tween);
        return tween;
    }

    internal static Tween Add(Tween tween, EngineObject target) => Add(tween.SetTarget(target));

    // --- control -----------------------------------------------------------------------------

    /// <summary>Kills every free-standing tween (sequences take theirs along); returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        var runner = CurrentRunner();
        if (runner is null)
        {
            return 0;
        }
        return runner.ForEachLive(t =>
        {
            t.Kill(complete);
            return true;
        });
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (a transform stands for its object); returns how many.</summary>
    public static int Kill(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = CurrentRunner();
        if (runner is null)
        {
            return 0;
        }
        object key = target is Transform tr ? tr.SceneObject : target;
        return runner.ForEachLive(t =>
        {
            if (!ReferenceEquals(t.Target, key))
            {
                return false;
            }
            t.Kill();
            return true;
        });
    }

    internal static void Warn(string message)
    {
        if (!LogErrorsOnly)
        {
            Log.Warning(message);
        }
    }

    private static TweenRunner Runner => Runtime.Require().GetService<TweenRunner>()!;

    private static TweenRunner? CurrentRunner() => Runtime.Current is { } rt ? rt.GetService<TweenRunner>() : null;

    private static Func<T> NotNull<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }
}
