/*
 * Plays sounds and tracks through the audio feature of a global object and reads the results from
 * its pooled sources. Build, or a direct Host call, sets up the object in a headless host, and one
 * frame runs before the test acts. Time moves only when a test runs frames or seconds, so clip
 * lengths, delays and fades are checked against exact sums of run time. Dropped requests are
 * recognised by the warnings in the host's log.
 */
using _GAME.Audio;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Input;
using Bluewake.Engine.Logging;
using static Bluewake.Game.Tests.Framework.FrameworkRig;

namespace Bluewake.Game.Tests.Framework;

/// <summary>The audio feature on the global object, with its pools, headless (the sources keep their state on the game clock).</summary>
[Collection(GameCollection.Name)]
public sealed class AudioFeatureTests
{
    /// <summary>
    /// Notes the clip and loop flag as they stand at the moment of Play, so a flag set only
    /// afterwards would be recorded with its old value.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<(string Clip, bool Loop)> Plays { get; } = new();

        public void Play(AudioSource source) => Plays.Add((source.Clip is null ? "" : source.Clip.Name, source.Loop));

        public void Stop(AudioSource source)
        {
        }

        public void Update(AudioSource source)
        {
        }
    }

    /// <summary>
    /// The clips are shared by the tests; their lengths in seconds matter to the timings below.
    /// </summary>
    private static readonly AudioClip Beep = Clip("beep", 1f);
    private static readonly AudioClip Other = Clip("other", 1f);
    private static readonly AudioClip Song = Clip("song", 10f);
    private static readonly AudioClip Jingle = Clip("jingle", 10f);

    /// <summary>
    /// Builds a new object on each call, so a test may add entries without changing another's
    /// settings. The tests that wait out a fade count on the default of one second.
    /// </summary>
    private static AudioSettings Settings(float fade = 1f) => new()
    {
        trackFadeTime = fade,
        sounds =
        {
            new SoundSettings { type = EnumSound.SoundTest, clip = Beep },
            new SoundSettings { type = EnumSound.SoundTest, clip = Other }, // never reached
            new SoundSettings { type = EnumSound.Bounce, clip = Other, randomizePitch = true },
        },
        tracks =
        {
            new TrackSettings { type = EnumTrack.TrackTest, clip = Song, looping = true },
        },
    };

    /// <summary>
    /// The caller owns the returned host and must dispose it. The frame run here lets the start-up
    /// work finish, so volumes and pools are ready when the test begins.
    /// </summary>
    private static (GameTestHost Host, Global G) Build(AudioSettings? settings = null, int sounds = 2, int tracks = 2)
    {
        Global g = null!;
        var t = Host(() => g = GlobalObject(settings ?? Settings(), sounds, tracks));
        t.Host.RunFrames(1);
        return (t, g);
    }

    /// <summary>
    /// Compares the whole message and returns a count, so a warning given twice fails a test that
    /// expects one.
    /// </summary>
    private static int Warnings(GameTestHost t, string text) => t.Host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message == text);

    [Fact]
    public void Without_an_accepted_record_both_volumes_start_full_whatever_the_scene_set()
    {
        Global g = null!;
        using var t = Host(() =>
        {
            g = GlobalObject();
            // Set while the scene is being built; the start-up in the first frame must replace
            // both values with 100.
            g.Audio.trackVolumeInPercent = 30;
            g.Audio.soundsVolumeInPercent = 40;
        });
        t.Host.RunFrames(1);

        Assert.Equal(new[] { 100f, 100f }, new[] { g.Audio.trackVolumeInPercent, g.Audio.soundsVolumeInPercent });
        Assert.All(g.Sounds.Concat(g.Tracks), s => Assert.Equal(1f, s.Volume));

        g.Audio.ChangeSoundsVolume(150); // not clamped
        Assert.All(g.Sounds, s => Assert.Equal(1.5f, s.Volume));
        Assert.All(g.Tracks, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void Sounds_take_the_first_free_source_and_are_dropped_with_a_warning_when_the_pool_is_busy()
    {
        var (t, g) = Build();
        using var _ = t;

        // With two sources, the delayed play takes the first and the next play the second, so the
        // third call is the one dropped.
        g.Audio.PlaySound(EnumSound.SoundTest, 0.5f); // a delayed play already holds its source
        g.Audio.PlaySound(EnumSound.SoundTest, 0f);
        g.Audio.PlaySound(EnumSound.SoundTest, 0f);

        Assert.All(g.Sounds, s => Assert.True(s.IsPlaying));
        Assert.All(g.Sounds, s => Assert.Same(Beep, s.Clip)); // the second entry of the same type is never played
        Assert.Equal(1, Warnings(t, "No more free audio sources for sounds!"));

        // The later of the two ends after 0.5 s of delay plus 1 s of clip, which is 1.5 s and just
        // inside this wait.
        t.Host.RunSeconds(1.6f); // both have ended: the pool is free again
        g.Audio.PlaySound(EnumSound.SoundTest, 0f);
        Assert.True(g.Sounds[0].IsPlaying);
        Assert.False(g.Sounds[1].IsPlaying);
    }

    [Fact]
    public void A_sound_without_settings_leaves_its_source_untouched_and_names_the_sound()
    {
        var (t, g) = Build();
        using var _ = t;

        g.Audio.PlaySound(EnumSound.Launch, 0f);

        Assert.Equal(1, Warnings(t, "No settings for sound of type Launch"));
        Assert.All(g.Sounds, s => Assert.Null(s.Clip));
        Assert.All(g.Sounds, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_random_pitch_is_drawn_anew_from_0_9_to_1_1_for_every_play_and_a_plain_sound_plays_at_1()
    {
        var (t, g) = Build(sounds: 1);
        using var _ = t;
        var pitches = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            g.Audio.PlaySound(EnumSound.Bounce, 0f);
            pitches.Add(g.Sounds[0].Pitch);
            // Frees the only source. Without it the next play would be dropped and the same pitch
            // read again.
            g.Sounds[0].Stop();
        }
        g.Audio.PlaySound(EnumSound.SoundTest, 0f);

        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // Asks for more than 6 different values in 12 draws, which leaves room for chance repeats
        // but fails if one pitch is kept.
        Assert.True(pitches.Distinct().Count() > 6);
        // The same source last played a random pitch, so the 1 shows that a plain sound sets the
        // pitch back.
        Assert.Equal(1f, g.Sounds[0].Pitch);
    }

    [Fact]
    public void With_one_track_source_a_second_change_fades_the_music_out_and_finds_no_free_source()
    {
        var (t, g) = Build(tracks: 1);
        using var _ = t;
        var track = g.Tracks[0];

        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        Assert.True(track.IsPlaying);
        Assert.True(track.Loop);

        // The fading source is still playing and so still occupied, which leaves a pool of one
        // with nothing to offer the new track.
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        Assert.Equal(1, Warnings(t, "No more free audio sources for tracks!"));
        t.Host.RunSeconds(0.5f);
        Assert.InRange(track.Volume, 0.01f, 0.99f);
        Assert.True(track.IsPlaying); // still playing while it fades

        // Together with the 0.5 s above this makes 1.1 s, just past the one-second fade.
        t.Host.RunSeconds(0.6f);
        Assert.False(track.IsPlaying);
        Assert.Null(track.Clip);
        Assert.Equal(1f, track.Volume); // ready for the next track at the pool volume
    }

    [Fact]
    public void A_change_to_a_track_without_settings_silences_the_music()
    {
        var (t, g) = Build();
        using var _ = t;
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);

        // Settings has no entry for None, so nothing new starts, yet the running track is still
        // faded out.
        g.Audio.ChangeTrack(EnumTrack.None, 0f);
        t.Host.RunSeconds(1.1f);

        Assert.Equal(1, Warnings(t, "No settings for track of type None"));
        Assert.All(g.Tracks, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_volume_change_during_a_fade_does_not_stop_it_and_applies_when_it_ends()
    {
        var (t, g) = Build();
        using var _ = t;
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f); // the first source fades, the second plays
        t.Host.RunSeconds(0.3f);

        g.Audio.ChangeTrackVolume(40);
        Assert.Equal(0.4f, g.Tracks[1].Volume);
        t.Host.RunSeconds(0.2f);
        // Half a second into the fade. The upper bound lies below 0.4, so a source that had simply
        // been set to the new volume would fail.
        Assert.InRange(g.Tracks[0].Volume, 0.01f, 0.39f); // still following its fade

        t.Host.RunSeconds(0.6f);
        Assert.False(g.Tracks[0].IsPlaying);
        // The fade began at volume 1, but the source comes to rest at the volume now in force, 40
        // percent.
        Assert.Equal(0.4f, g.Tracks[0].Volume);
        Assert.True(g.Tracks[1].IsPlaying);
    }

    [Fact]
    public void A_change_during_a_fade_fades_the_first_playing_source_again_and_the_real_track_plays_on()
    {
        var (t, g) = Build(tracks: 3);
        using var _ = t;
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);
        t.Host.RunSeconds(0.3f);

        // At this point source 0 is 0.3 s into its fade and source 1 plays at full volume. The
        // change picks the first playing source, which is 0 again, so source 1 is not faded and
        // source 2 takes the new track.
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);

        Assert.True(g.Tracks[1].IsPlaying);
        Assert.Equal(1f, g.Tracks[1].Volume);
        Assert.True(g.Tracks[2].IsPlaying); // the new track starts beside it
        t.Host.RunSeconds(1.2f);
        Assert.False(g.Tracks[0].IsPlaying);
        Assert.True(g.Tracks[1].IsPlaying);
        Assert.True(g.Tracks[2].IsPlaying);
    }

    [Fact]
    public void A_track_starts_with_its_loop_flag_and_a_source_freed_during_its_fade_keeps_the_next_track_audible()
    {
        var settings = Settings(fade: 1f);
        // Here None is an ordinary key for a 0.3 s clip, short enough to end inside the one-second
        // fade.
        settings.tracks.Add(new TrackSettings { type = EnumTrack.None, clip = Clip("short", 0.3f), looping = false });
        var (t, g) = Build(settings);
        using var _ = t;
        var backend = new RecordingBackend();
        // Registered before the first track starts, so the list holds all three plays of this
        // test.
        t.Host.Runtime.AddService<IAudioBackend>(backend);

        g.Audio.ChangeTrack(EnumTrack.None, 0f);         // a short track that does not loop
        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);    // it fades; the song starts on the second source
        t.Host.RunSeconds(0.4f);                         // the short track has ended by itself, mid-fade
        Assert.False(g.Tracks[0].IsPlaying);

        g.Audio.ChangeTrack(EnumTrack.TrackTest, 0f);    // the song fades; the free first source takes the next song
        // The clock is now at 1.2 s. The first fade would have ended at 1.0 s, and its ending must
        // neither stop nor mute the song that took over source 0 at 0.4 s.
        t.Host.RunSeconds(0.8f);                         // past the end of the first source's old fade

        Assert.True(g.Tracks[0].IsPlaying);
        Assert.Equal(1f, g.Tracks[0].Volume);
        Assert.Equal(new[] { ("short", false), ("song", true), ("song", true) }, backend.Plays);
    }

    /// <summary>
    /// The effect is either the word for what must play or the track volume expected in percent; a
    /// number means that neither a sound nor a track may start.
    /// </summary>
    [Theory]
    [InlineData(Key.S, "sound")]
    [InlineData(Key.T, "track")]
    [InlineData(Key.Alpha0, "0")]
    [InlineData(Key.Alpha5, "50")]
    [InlineData(Key.Alpha9, "90")]
    public void The_debug_keys_drive_the_audio_feature_on_their_object(Key key, string effect)
    {
        Global g = null!;
        using var t = Host(() =>
        {
            g = GlobalObject(Settings());
            g.Object.AddComponent<AudioDebugLogic>();
        });
        t.Host.RunFrames(1);

        t.Host.Input.Tap(key);
        t.Host.RunFrames(2);

        Assert.Equal(effect == "sound", g.Sounds[0].IsPlaying);
        Assert.Equal(effect == "track", g.Tracks[0].IsPlaying);
        // The words do not parse as numbers, so for S and T the volume must stay at its starting
        // 100.
        float expected = float.TryParse(effect, out var v) ? v : 100f;
        Assert.Equal(expected, g.Audio.trackVolumeInPercent);
    }
}
