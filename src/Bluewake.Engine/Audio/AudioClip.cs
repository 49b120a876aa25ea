namespace Bluewake.Engine.Audio;

/// <summary>
/// A sound: a WAV file under the assets folder. Content sets it as a configuration asset
/// ({"$asset": "audio/coin.json"} holding {"File": "audio/coin.wav"}) or inline.
/// </summary>
public sealed class AudioClip
{
    public string Name = string.Empty;

    /// <summary>The WAV file, relative to the assets folder.</summary>
    public string File = string.Empty;

    /// <summary>Length in seconds; 0 means read it from the WAV file's header.</summary>
    public float Length;

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float EffectiveLength => Length;

    /// <summary>Absolute path of the WAV file.</summary>
    public string FullPath => System.IO.Path.Combine(Hosting.Application.AssetsPath, File);
}
