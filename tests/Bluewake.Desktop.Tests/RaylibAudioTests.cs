/*
 * Plays a short generated clip through RaylibAudio inside a headless host. For each test the
 * constructor writes the clip to a temporary assets folder, registers the back end with the host's
 * runtime and loads a scene with one looping and one single-shot source. The tests then drive
 * those sources and call Tick themselves, asking IsSounding what can be heard. Only the overlap
 * test needs a sound card; the missing-file test runs with or without a device.
 */
using Bluewake.Desktop.Audio;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

namespace Bluewake.Desktop.Tests;

/// <summary>The raylib sound back end, on the machine's sound card where it has one.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RaylibAudioTests : IDisposable
{
    private readonly TempDir _assets = new();
    private readonly TempDir _data = new();
    private readonly HeadlessHost _host;
    private readonly RaylibAudio _audio;
    /// <summary>
    /// Filled by the scene's build callback during construction, hence the null! until then.
    /// </summary>
    private AudioSource _looping = null!;
    private AudioSource _once = null!;

    public RaylibAudioTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets.Path, "audio"));
        File.WriteAllBytes(Path.Combine(_assets.Path, "audio", "blip.wav"), Wav(seconds: 0.1f));
        // The path is relative to the assets folder and must match the file written above.
        var clip = new AudioClip { Name = "blip", File = "audio/blip.wav" };
        _host = HeadlessHost.Create(new HostOptions
        {
            DataDir = _data.Path,
            AssetsDir = _assets.Path,
            LogToConsole = false,
            SceneSource = new CodeSceneSource().Add("A", () =>
            {
                _looping = new SceneObject("Engine").AddComponent<AudioSource>();
                _looping.Clip = clip;
                _looping.Loop = true;
                _once = new SceneObject("Coin").AddComponent<AudioSource>();
                _once.Clip = clip;
            }),
        });
        _audio = RaylibAudio.Open();
        var audio = _audio;
        // The back end is registered before the scene is loaded, so it is already in place when
        // the sources come into being.
        _host.Runtime.AddService<IAudioBackend>(audio);
        _host.LoadScene("A");
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        // Goes backwards through the setup: the audio and the host are let go before the folders
        // they were given are deleted.
        _audio.Dispose();
        _host.Dispose();
        _assets.Dispose();
        _data.Dispose();
    }

    [NeedsSoundCardFact]
    public void Sources_of_one_clip_overlap_a_looping_one_starts_again_and_a_stopped_one_stays_silent()
    {
        Assert.True(_audio.Ready, "the machine has a sound card, but no sound device opened");

        _looping.Play();
        _once.Play();
        // Both sources share one clip, so this fails if the back end keeps a single playing sound
        // per clip.
        Assert.True(_audio.IsSounding(_looping), "the second source's play cut the first one off");
        Assert.True(_audio.IsSounding(_once));

        // Both end together after a tenth of a second; a guard, not a measured time.
        for (int i = 0; i < 500 && _audio.IsSounding(_once); i++)
        {
            // Up to 500 rounds of at least 5 ms allow about 2.5 seconds for a clip of 0.1 seconds;
            // the loop leaves as soon as the single shot is silent.
            _audio.Tick();
            Thread.Sleep(5);
        }
        Assert.False(_audio.IsSounding(_once), "the one-shot sound never ended");
        _audio.Tick();
        // The looping source started first with the same clip, so by now it has reached the clip's
        // end and can only sound if it was started again.
        Assert.True(_audio.IsSounding(_looping), "the looping source did not start again when its clip ended");

        _looping.Stop();
        _audio.Tick();
        Assert.False(_audio.IsSounding(_looping));
    }

    [Fact]
    public void A_clip_whose_file_is_missing_plays_silent_and_nothing_fails()
    {
        // No such file is written to the assets folder. Play, a volume change, Tick and Stop must
        // all get through without an exception.
        _once.Clip = new AudioClip { Name = "gone", File = "audio/gone.wav" };

        _once.Play();
        _once.Volume = 0.5f;
        _audio.Tick();
        Assert.False(_audio.IsSounding(_once));
        _once.Stop();
        _audio.Tick();

        // With a device the file is looked for and its absence said; without one nothing is loaded at all.
        Assert.Equal(_audio.Ready, _host.LogLines.Any(l => l.Message.Contains("'gone'")));
    }

    // 16-bit mono PCM at 22050 Hz: a soft tone.
    private static byte[] Wav(float seconds)
    {
        const int rate = 22050;
        // For 0.1 seconds this gives 2205 samples, or 4410 bytes of data at two bytes each.
        int samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte start: 36 bytes of remaining headers plus the
        // data, here 4446.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second, at two bytes for each mono sample: 44100.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            // A 440 Hz sine with a peak of 3000 out of the 32767 a 16-bit sample can hold.
            w.Write((short)(3000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        }
        w.Flush();
        return stream.ToArray();
    }
}
