using System.Globalization;
using _GAME.SaveAndLoadData;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;

namespace _GAME.Audio;

/// <summary>
/// Plays the framework's sounds and tracks through two fixed pools of audio sources, one volume in
/// percent per pool. A track change fades the playing track out and starts the new one on a free source
/// of the track pool; requests that find no free source or no settings entry are logged and dropped.
/// </summary>
public sealed class AudioFeature : Component
{
    [Setting]
    private AudioSettings? settings;

    /// <summary>The sound pool: its length is the most sounds that can play at once.</summary>
    [Setting]
    private List<AudioSource> soundsAudioSources = new();

    /// <summary>The track pool: changing from one playing track to the next needs two sources.</summary>
    [Setting]
    private List<AudioSource> tracksAudioSources = new();

    public float trackVolumeInPercent;

    public float soundsVolumeInPercent;

    private SaveAndLoadDataFeature? _saveAndLoadDataFeature;

    protected override void OnCreate() => _saveAndLoadDataFeature = FindFirst<SaveAndLoadDataFeature>();

    protected override void OnEnabled()
    {
        if (_saveAndLoadDataFeature)
        {
            _saveAndLoadDataFeature!.PrepareDataForSaving += SaveData;
        }
    }

    protected override void OnDisabled()
    {
        if (_saveAndLoadDataFeature)
        {
            _saveAndLoadDataFeature!.PrepareDataForSaving -= SaveData;
        }
    }

    /// <summary>Applies the stored volumes, or full volume for both pools when no stored record was accepted.</summary>
    public void Init()
    {
        if (_saveAndLoadDataFeature && _saveAndLoadDataFeature!.dataLoaded)
        {
            var data = _saveAndLoadDataFeature.data;
            ChangeSoundsVolume(data.soundsVolumeInPercent);
            ChangeTrackVolume(data.trackVolumeInPercent);
        }
        else
        {
            ChangeSoundsVolume(100f);
            ChangeTrackVolume(100f);
        }
    }

    public void ChangeSoundsVolume(float volumeLevelInPercent)
    {
        soundsVolumeInPercent = volumeLevelInPercent;
        SetVolume(soundsAudioSources, volumeLevelInPercent / 100f);
    }

    /// <summary>Also sets the sources that are not playing, so the next track starts at the new volume; a fading source keeps following its fade.</summary>
    public void ChangeTrackVolume(float volumeLevelInPercent)
    {
        trackVolumeInPercent = volumeLevelInPercent;
        SetVolume(tracksAudioSources, volumeLevelInPercent / 100f);
    }

    public void PlaySound(EnumSound sound, float delay)
    {
        var source = FirstFree(soundsAudioSources);
        if (source == null)
        {
            Log.Warning("No more free audio sources for sounds!", this);
            return;
        }
        var entry = SoundEntry(sound);
        if (entry is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No settings for sound of type {0:F}", sound), this);
            return;
        }
        source!.Clip = entry.clip;
        source.Pitch = entry.randomizePitch ? Rng.Range(0.9f, 1.1f) : 1f;
        source.PlayDelayed(delay);
    }

    /// <summary>
    /// Fades out the first playing track source and starts <paramref name="track"/> on the first free one.
    /// The fade begins before the free source and the settings entry are looked for, so a dropped change
    /// still silences the music (asking for a track without settings is how the music is stopped).
    /// </summary>
    public void ChangeTrack(EnumTrack track, float delay)
    {
        var playing = FirstPlaying(tracksAudioSources);
        if (playing)
        {
            FadeOut(playing!);
        }
        var source = FirstFree(tracksAudioSources);
        if (source == null)
        {
            Log.Warning("No more free audio sources for tracks!", this);
            return;
        }
        var entry = TrackEntry(track);
        if (entry is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No settings for track of type {0:F}", track), this);
            return;
        }
        // A track that ended by itself during its fade is free while the fade still runs: left alone, the
        // fade would pull the new track down to silence and stop it.
        if (Tweens.Kill(source!) > 0)
        {
            source!.Volume = trackVolumeInPercent / 100f;
        }
        source!.Clip = entry.clip;
        // the loop flag goes with the play: set it first, so the sound device starts the track with it
        source.Loop = entry.looping;
        source.PlayDelayed(delay);
    }

    private void SaveData()
    {
        if (!_saveAndLoadDataFeature)
        {
            return;
        }
        var data = _saveAndLoadDataFeature!.data;
        data.soundsVolumeInPercent = soundsVolumeInPercent;
        data.trackVolumeInPercent = trackVolumeInPercent;
    }

    private void FadeOut(AudioSource source)
    {
        float time = settings is object ? settings.trackFadeTime : 0f;
        Tweens.To(() => source.Volume, v => source.Volume = v, 0f, time)
            .SetTarget(source)
            .OnComplete(() =>
            {
                source.Clip = null;
                source.Stop();
                source.Volume = trackVolumeInPercent / 100f;
            });
    }

    private SoundSettings? SoundEntry(EnumSound sound)
    {
        if (settings is null)
        {
            return null;
        }
        foreach (var entry in settings.sounds)
        {
            if (entry is object && entry.type == sound)
            {
                return entry;
            }
        }
        return null;
    }

    private TrackSettings? TrackEntry(EnumTrack track)
    {
        if (settings is null)
        {
            return null;
        }
        foreach (var entry in settings.tracks)
        {
            if (entry is object && entry.type == track)
            {
                return entry;
            }
        }
        return null;
    }

    // A source destroyed with its object is skipped rather than played.
    private static AudioSource? FirstFree(List<AudioSource> pool)
    {
        foreach (var source in pool)
        {
            if (source && !source.IsPlaying)
            {
                return source;
            }
        }
        return null;
    }

    private static AudioSource? FirstPlaying(List<AudioSource> pool)
    {
        foreach (var source in pool)
        {
            if (source && source.IsPlaying)
            {
                return source;
            }
        }
        return null;
    }

    private static void SetVolume(List<AudioSource> pool, float volume)
    {
        foreach (var source in pool)
        {
            if (source)
            {
                source.Volume = volume;
            }
        }
    }
}
