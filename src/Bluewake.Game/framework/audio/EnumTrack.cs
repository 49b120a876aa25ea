namespace _GAME.Audio;

/// <summary>The music tracks the audio feature can be asked for.</summary>
public enum EnumTrack
{
    None = 0,
    TrackTest = 1,
}
