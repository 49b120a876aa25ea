using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it plays is decided on the game clock (a delayed play counts as
/// playing while it waits; a clip ends after its length divided by the pitch), so headless runs see
/// the same state as the window, where the registered <see cref="IAudioBackend"/> makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    // A play is scheduled or running; it starts at _startAt on the game clock.
    private bool _active;
    private float _startAt;

    // The backend was told to play the current play.
    private bool _audible;

    public AudioClip? Clip;

    public bool Loop;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            Refresh();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Refresh();
        }
    }

    /// <summary>True from a play until the clip ends or the source stops, including a delayed play's wait.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_active || Clip is null)
            {
                return false;
            }
            float now = Clock.Time;
            if (now < _startAt || Loop)
            {
                return true;
            }
            float speed = MathF.Abs(_pitch);
            // At pitch 0 the clip never advances, so it never ends.
            return speed < 1e-6f || now < _startAt + Clip.EffectiveLength / speed;
        }
    }

    /// <summary>Plays the clip from its beginning now.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip from its beginning after <paramref name="delay"/> seconds of game time.</summary>
    public void PlayDelayed(float delay)
    {
        Silence();
        _active = false;
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Can not play a disabled audio source", this);
            return;
        }
        if (Clip is null)
        {
            return;
        }
        _active = true;
        _startAt = Clock.Time + MathF.Max(0f, delay);
        if (delay <= 0f)
        {
            MakeAudible();
        }
    }

    public void Stop()
    {
        Silence();
        _active = false;
    }

    protected internal override void OnFrame()
    {
        if (!_active)
        {
            return;
        }
        if (!_audible && Clock.Time >= _startAt)
        {
            MakeAudible();
        }
        if (!IsPlaying)
        {
            // Ended on the clock; the back end lets a finished sound go by itself.
            _active = false;
            _audible = false;
        }
    }

    protected internal override void OnDisabled() => Stop();

    private IAudioBackend? Backend => SceneObject.Runtime.GetService<IAudioBackend>();

    private void MakeAudible()
    {
        _audible = true;
        var backend = Backend;
        if (backend is object)
        {
            backend.Play(this);
        }
    }

    private void Silence()
    {
        if (!_audible)
        {
            return;
        }
        _audible = false;
        var backend = Backend;
        if (backend is object)
        {
            backend.Stop(this);
        }
    }

    private void Refresh()
    {
        if (_audible && Stage != LifeStage.Constructed)
        {
            var backend = Backend;
            if (backend is object)
            {
                backend.Update(this);
            }
        }
    }
}
