using Bluewake.Engine.Audio;

namespace _GAME.Audio;

/// <summary>The clip of one sound, and whether each play gets a slightly different pitch.</summary>
public sealed class SoundSettings
{
    public EnumSound type;

    public AudioClip? clip;

    public bool randomizePitch;
}
