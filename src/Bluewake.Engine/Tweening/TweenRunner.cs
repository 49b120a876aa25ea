using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tweening;

/// <summary>
/// Advances the tweens of one runtime, once a frame right after the frame callbacks. Every host
/// makes its own, so every run starts with no tweens.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens;

    internal TweenRunner()
    {
        _tweens = new List<Tween>(Tweens.TweenCapacity + Tweens.SequenceCapacity);
    }

    /// <summary>Free-standing tweens still alive (paused ones included, those inside sequences not).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (IsFreeAndAlive(_tweens[i]))
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.AddedFrame = Clock.FrameCount;
        _tweens.Add(tween);
    }

    internal void EnsureCapacity(int count) => _tweens.EnsureCapacity(count);

    /// <summary>Calls <paramref name="action"/> on every free-standing live tween there is now (not on those the calls make).</summary>
    internal int ForEachLive(Func<Tween, bool> action)
    {
        int hits = 0;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (IsFreeAndAlive(t) && action(t))
            {
                hits++;
            }
        }
        return hits;
    }

    private static bool IsFreeAndAlive(Tween t) => t.IsAliveSelf && t.Owner is null;

    internal void Update()
    {
        float gameDelta = Clock.DeltaTime;
        float realDelta = Clock.UnscaledDeltaTime;
        int frame = Clock.FrameCount;
        // Tweens made by callbacks during this pass land past n and wait for the next frame anyway.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!IsFreeAndAlive(t))
            {
                continue;
            }
            if (t.TargetDestroyed)
            {
                t.Die(withTarget: true);
                continue;
            }
            if (t.Paused || t.AddedFrame == frame)
            {
                continue;
            }
            float dt = t.Unscaled ? realDelta : gameDelta;
            if (dt > 0)
            {
                t.Advance(dt);
            }
        }
        Compact();
    }

    /// <summary>Drops dead tweens and those taken into sequences, keeping the order (and the list's storage).</summary>
    private void Compact()
    {
        int kept = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsFreeAndAlive(t))
            {
                _tweens[kept++] = t;
            }
        }
        if (kept < count)
        {
            _tweens.RemoveRange(kept, count - kept);
        }
    }
}
