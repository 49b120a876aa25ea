using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it plays is decided on the game clock (a delayed play counts as
/// playing while it waits; a clip ends after its length divided by the pitch), so headless runs see
/// the same state as the window, where the registered <see cref="IAudioBackend"/> makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>True from a play until the clip ends or the source stops, including a delayed play's wait.</summary>
    public bool IsPlaying => false;

    /// <summary>Plays the clip from its beginning now.</summary>
    public void Play()
    {
    }

    /// <summary>Plays the clip from its beginning after <paramref name="delay"/> seconds of game time.</summary>
    public void PlayDelayed(float delay)
    {
    }

    public void Stop()
    {
    }
}
