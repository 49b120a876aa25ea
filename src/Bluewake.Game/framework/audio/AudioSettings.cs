namespace _GAME.Audio;

/// <summary>Configuration asset "AudioSettings": the clips of the sounds and tracks, searched in list order, and the track fade time.</summary>
public sealed class AudioSettings
{
    public const string DefaultAssetName = "AudioSettings";

    /// <summary>Seconds over which the playing track fades to silence when the track changes.</summary>
    public float trackFadeTime;

    public List<TrackSettings> tracks = new();

    public List<SoundSettings> sounds = new();
}
