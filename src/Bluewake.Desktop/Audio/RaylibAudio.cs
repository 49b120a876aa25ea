using Bluewake.Engine.Audio;
using Bluewake.Engine.Logging;
using Raylib_cs;

namespace Bluewake.Desktop.Audio;

/// <summary>
/// Makes audio sources audible through raylib. Each clip file is loaded once; each source plays
/// through its own alias of that sound, so two sources with the same clip overlap instead of
/// cutting each other off. Without a usable sound device everything stays silent: the sources
/// keep their state on the game clock all the same.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    private RaylibAudio(bool ready)
    {
        Ready = ready;
    }

    /// <summary>False when the device could not be opened: the backend then plays nothing.</summary>
    public bool Ready { get; }

    /// <summary>
    /// Opens the default sound device; call once. A machine without a sound card gets no device:
    /// ALSA's null device, which the start scripts point such machines at, takes sound as fast as
    /// it is written, so its mixing thread would spin a whole core for nothing.
    /// </summary>
    public static RaylibAudio Open()
    {
        if (!HasSoundCard())
        {
            Log.Info("No sound card: the game plays without sound.");
            return new RaylibAudio(false);
        }
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("No sound device could be opened: the game plays without sound.");
        }
        return new RaylibAudio(ready);
    }

    /// <summary>False on Linux when the kernel lists no sound card; elsewhere there is taken to be one.</summary>
    public static bool HasSoundCard()
    {
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Play(AudioSource source)
    {
        var voice = VoiceOf(source);
        if (voice is null)
        {
            return;
        }
        Apply(voice.Sound, source);
        Raylib.PlaySound(voice.Sound);
        voice.Looping = source.Loop;
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            voice.Looping = false;
        }
    }

    public void Update(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Apply(voice.Sound, source);
        }
    }

    /// <summary>True while the device is playing the source's sound (not the game clock's view of it).</summary>
    public bool IsSounding(AudioSource source)
        => Ready && _voices.TryGetValue(source, out var voice) && Raylib.IsSoundPlaying(voice.Sound);

    /// <summary>Once a frame: restarts looping sources that came to their end and lets go of destroyed ones.</summary>
    public void Tick()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var (source, voice) in _voices)
        {
            if (voice.Looping && !Raylib.IsSoundPlaying(voice.Sound))
            {
                if (source.IsDestroyed || !source.Loop)
                {
                    voice.Looping = false;
                }
                else
                {
                    Raylib.PlaySound(voice.Sound);
                }
            }
        }
        if (++_frame % SweepEveryFrames == 0)
        {
            foreach (var (source, voice) in _voices)
            {
                if (source.IsDestroyed)
                {
                    _gone.Add(source);
                }
            }
            foreach (var source in _gone)
            {
                var voice = _voices[source];
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
                _voices.Remove(source);
            }
            _gone.Clear();
        }
    }

    private Voice? VoiceOf(AudioSource source)
    {
        if (!Ready)
        {
            return null;
        }
        var clip = source.Clip;
        if (clip is null || clip.File.Length == 0)
        {
            return null;
        }
        var path = clip.FullPath;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Path == path)
            {
                return voice;
            }
            // The source was given another clip since it last played.
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
        if (ClipSound(path, clip.Name) is not { } sound)
        {
            return null;
        }
        voice = new Voice(path, Raylib.LoadSoundAlias(sound));
        _voices[source] = voice;
        return voice;
    }

    private Sound? ClipSound(string path, string name)
    {
        if (!_clips.TryGetValue(path, out var sound))
        {
            sound = null;
            if (File.Exists(path))
            {
                var loaded = Raylib.LoadSound(path);
                if (Raylib.IsSoundValid(loaded))
                {
                    sound = loaded;
                }
            }
            if (sound is null)
            {
                // Said once per file; the sources using it stay silent.
                Log.Warning($"Audio clip '{name}': '{path}' could not be loaded; it plays silent.");
            }
            _clips[path] = sound;
        }
        return sound;
    }

    private static void Apply(Sound sound, AudioSource source)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume, 0f, 1f));
        // raylib plays no sound backwards or at a standstill: the nearest it can do is a very slow pitch.
        Raylib.SetSoundPitch(sound, MathF.Max(MathF.Abs(source.Pitch), 0.01f));
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public Voice(string path, Sound sound)
        {
            Path = path;
            Sound = sound;
        }

        public string Path { get; }

        public Sound Sound { get; }

        public bool Looping { get; set; }
    }
}
