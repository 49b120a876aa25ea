/*
 * Steps an audio source through game time against a back end that only records its calls, and
 * checks that clips take their length from WAV headers. The constructor builds a headless host,
 * registers the recorder, loads a scene with one source holding a half-second clip, and runs one
 * frame. Each test then changes the source, runs a counted number of frames and compares the
 * recorded calls. xUnit makes a new instance for each test case, so host, folders and call list
 * start fresh, while the static time scale is shared and has to be put back.
 */
using Bluewake.Engine.Audio;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Audio;

[Collection(ProcessStateCollection.Name)]
public sealed class AudioSourceTests : IDisposable
{
    // 1/16 s frames are exact in binary, so clip ends land on exact frames.
    private const float Frame = 1f / 16;

    private readonly TempDir _assets = new();
    private readonly TempDir _data = new();
    private readonly HeadlessHost _host;
    private readonly RecordingBackend _backend = new();
    /// <summary>
    /// Filled by the scene callback, so it is null until the constructor has loaded scene "A".
    /// </summary>
    private AudioSource _source = null!;

    public AudioSourceTests()
    {
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _data.Path,
            AssetsDir = _assets.Path,
            FrameTime = Frame,
            LogToConsole = false,
            SceneSource = new CodeSceneSource().Add("A", () =>
            {
                _source = new SceneObject("Speaker").AddComponent<AudioSource>();
                _source.Clip = new AudioClip { Name = "blip", Length = 0.5f };
            }),
        });
        // Registered before the scene loads, so the back end is already there whenever the source
        // first looks for it.
        _host.Runtime.AddService<IAudioBackend>(_backend);
        _host.LoadScene("A");
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        // The time scale is static: left at 0 by a test that failed half way, it would stop the
        // clock for the tests that follow. The host goes before the folders it was given.
        Clock.TimeScale = 1f;
        _host.Dispose();
        _assets.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void A_play_lasts_the_clip_length_over_the_pitch_on_the_game_clock(float pitch, int frames)
    {
        // Frames are 0.5 s / pitch / (1/16 s): pitch 2 gives 0.25 s or 4 frames, pitch 0.5 gives 1
        // s or 16 frames.
        _source.Pitch = pitch;
        _source.Play();

        _host.RunFrames(frames - 1);
        Assert.True(_source.IsPlaying);
        _host.RunFrames(1);
        Assert.False(_source.IsPlaying);
        // A clip that runs out by itself sends no stop to the back end.
        Assert.Equal(["play blip"], _backend.Calls);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_while_it_waits_and_reaches_the_back_end_when_due()
    {
        // The wait of 0.25 s is 4 frames, so nothing is recorded after 3. The clip's own 8 frames
        // count from the frame where the play falls due, which makes 12 frames in all.
        _source.PlayDelayed(0.25f);

        Assert.True(_source.IsPlaying);
        _host.RunFrames(3);
        Assert.Empty(_backend.Calls);
        _host.RunFrames(1);
        Assert.Equal(["play blip"], _backend.Calls);
        _host.RunFrames(7);
        Assert.True(_source.IsPlaying);
        _host.RunFrames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void The_wait_of_a_delayed_play_stands_still_at_time_scale_0()
    {
        _source.PlayDelayed(0.25f);
        Clock.TimeScale = 0f;
        // At normal speed 20 frames are 1.25 s, five times the wait.
        _host.RunFrames(20);
        Assert.True(_source.IsPlaying);
        Assert.Empty(_backend.Calls);

        Clock.TimeScale = 1f;
        _host.RunFrames(4);
        Assert.Equal(["play blip"], _backend.Calls);
    }

    [Fact]
    public void Stopping_a_waiting_play_cancels_it_and_stopping_a_sounding_play_silences_it()
    {
        _source.PlayDelayed(0.25f);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        // Twice the wait goes by. The list stays empty, so cancelling sends no stop either: the
        // back end had not been told of this play.
        _host.RunFrames(8);
        Assert.Empty(_backend.Calls);

        _source.Play();
        // Only 2 of the clip's 8 frames, so it is still sounding when stopped.
        _host.RunFrames(2);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(["play blip", "stop blip"], _backend.Calls);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        _source.Play();
        _host.RunFrames(6);
        _source.Play();
        // 6 + 7 = 13 frames are past the end of the first play but one short of the end of the
        // second, so the source is playing only if the position went back to the start. The first
        // sound is stopped before the new one begins.
        _host.RunFrames(7);

        Assert.True(_source.IsPlaying);
        Assert.Equal(["play blip", "stop blip", "play blip"], _backend.Calls);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_a_volume_change_reaches_the_back_end()
    {
        _source.Loop = true;
        _source.Play();
        // Five clip lengths, yet one recorded play: looping does not go through further calls to
        // the back end.
        _host.RunFrames(40);
        Assert.True(_source.IsPlaying);

        // No frame runs between the change and the check, so the setter itself has to pass the
        // volume on.
        _source.Volume = 0.25f;
        Assert.Equal(["play blip", "update blip 0.25"], _backend.Calls);
    }

    [Fact]
    public void Deactivating_the_object_silences_the_source_and_a_disabled_source_refuses_to_play()
    {
        _source.Loop = true;
        _source.Play();
        // The stop is recorded during this call, without waiting for a frame.
        _source.SceneObject.SetActive(false);

        Assert.False(_source.IsPlaying);
        Assert.Equal(["play blip", "stop blip"], _backend.Calls);

        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Contains(_host.LogLines, l => l.Message == "Can not play a disabled audio source");
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        // The recorder reads the clip's name, so a call that reached it without a clip would throw
        // here.
        _source.Clip = null;
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Calls);
    }

    /// <summary>
    /// The length is frames / rate: 4410 / 44100 = 0.1 s. Channels and bits change the byte count
    /// but must not change the seconds.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 16, 11025, 0.5f)]
    [InlineData(44100, 2, 16, 4410, 0.1f)]
    [InlineData(8000, 1, 8, 2000, 0.25f)]
    public void A_clip_asset_reads_its_length_from_the_wav_header(int rate, int channels, int bits, int frames, float seconds)
    {
        Directory.CreateDirectory(_assets.File("audio"));
        File.WriteAllBytes(_assets.File("audio/tone.wav"), Wav(rate, channels, bits, frames));
        File.WriteAllText(_assets.File("audio/tone.json"), """{ "Name": "tone", "File": "audio/tone.wav" }""");

        var clip = _host.Content.LoadAsset<AudioClip>("audio/tone.json");

        Assert.Equal(seconds, clip.EffectiveLength, 5);
        Assert.Equal(Path.Combine(_assets.Path, "audio", "tone.wav"), clip.FullPath);
    }

    [Fact]
    public void A_clip_whose_file_is_missing_or_not_a_wav_is_silent_with_a_warning()
    {
        // One file exists but holds plain text, the other is not written at all. Both give length
        // 0 instead of an exception, and each warning names its clip.
        File.WriteAllText(_assets.File("junk.wav"), "not a sound");
        var junk = new AudioClip { Name = "junk", File = "junk.wav" };
        var gone = new AudioClip { Name = "gone", File = "gone.wav" };

        Assert.Equal(0f, junk.EffectiveLength);
        Assert.Equal(0f, gone.EffectiveLength);
        Assert.Contains(_host.LogLines, l => l.Message.StartsWith("Audio clip 'junk'", StringComparison.Ordinal));
        Assert.Contains(_host.LogLines, l => l.Message.StartsWith("Audio clip 'gone'", StringComparison.Ordinal));
    }

    // A minimal PCM file with an extra chunk before the data, as some tools write.
    private static byte[] Wav(int rate, int channels, int bits, int frames)
    {
        // Bytes for one sample on all channels: 2 channels of 16 bits take 4, so 4410 frames make
        // 17640 data bytes.
        int block = channels * bits / 8;
        int data = frames * block;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: "WAVE", the fmt chunk (8 + 16), the LIST chunk (8
        // + 4), and the data header with its samples. A changed chunk has to be changed in this
        // sum too.
        w.Write(4 + 8 + 16 + 8 + 4 + 8 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format 1 is PCM. The casts to short matter because BinaryWriter picks the field width
        // from the argument's type; an int would shift the rest of the header.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        w.Write("LIST"u8);
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        return ms.ToArray();
    }

    /// <summary>
    /// Keeps the calls as text in the order they arrive, so one list comparison checks kind, order
    /// and number. It relies on the source having a clip at each call.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add($"play {source.Clip!.Name}");

        public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip!.Name}");

        public void Update(AudioSource source) => Calls.Add($"update {source.Clip!.Name} {source.Volume}");
    }
}
