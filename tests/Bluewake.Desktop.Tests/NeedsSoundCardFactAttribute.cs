using Bluewake.Desktop.Audio;

namespace Bluewake.Desktop.Tests;

/// <summary>A test that listens to the sound device: skipped, saying why, on a machine without a sound card.</summary>
public sealed class NeedsSoundCardFactAttribute : FactAttribute
{
    public NeedsSoundCardFactAttribute()
    {
        if (!RaylibAudio.HasSoundCard())
        {
            Skip = "No sound card: the game opens no sound device here (ALSA's null device would end every clip at once).";
        }
    }
}
