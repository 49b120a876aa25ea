using Bluewake.Engine.Audio;

namespace _GAME.Audio;

/// <summary>The clip of one music track, and whether it loops.</summary>
public sealed class TrackSettings
{
    public EnumTrack type;

    public AudioClip? clip;

    public bool looping;
}
