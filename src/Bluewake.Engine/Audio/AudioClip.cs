using Bluewake.Engine.Logging;

namespace Bluewake.Engine.Audio;

/// <summary>
/// A sound: a WAV file under the assets folder. Content sets it as a configuration asset
/// ({"$asset": "audio/coin.json"} holding {"File": "audio/coin.wav"}) or inline.
/// </summary>
public sealed class AudioClip
{
    private float _fileLength = -1f;

    public string Name = string.Empty;

    /// <summary>The WAV file, relative to the assets folder.</summary>
    public string File = string.Empty;

    /// <summary>Length in seconds; 0 means read it from the WAV file's header.</summary>
    public float Length;

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float EffectiveLength
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }
            if (_fileLength < 0f)
            {
                _fileLength = ReadLength();
            }
            return _fileLength;
        }
    }

    /// <summary>Absolute path of the WAV file.</summary>
    public string FullPath => Path.Combine(Hosting.Application.AssetsPath, File);

    private float ReadLength()
    {
        if (File.Length == 0)
        {
            Log.Warning($"Audio clip '{Name}' names no file; it counts as silent.");
            return 0f;
        }
        try
        {
            using var stream = System.IO.File.OpenRead(FullPath);
            return WavHeader.Read(stream).Seconds;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warning($"Audio clip '{Name}': cannot read '{File}' ({ex.Message}); it counts as silent.");
            return 0f;
        }
    }
}
