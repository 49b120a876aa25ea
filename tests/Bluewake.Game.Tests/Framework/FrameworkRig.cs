/*
 * Builds the code scenes and host that the framework tests run on, so no scene or audio file is
 * read. A test passes one or more build callbacks to Host, which registers them, writes the stored
 * data and then loads the first scene. GlobalObject and StoredJson supply the usual contents: an
 * object with its manager, save and audio features, and the text that goes under the stored data
 * key. The fields of Global let a test reach the parts after the build.
 */
using _GAME.Audio;
using _GAME.SaveAndLoadData;
using _GAME.Scenes;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Framework;

/// <summary>Code scenes for the feature framework: the global object with its stored data and audio pools.</summary>
internal static class FrameworkRig
{
    public const string GlobalTag = "GlobalGameObject";

    public const string StoredDataKey = "StoredData";

    /// <summary>A host over code scenes (the first is loaded), one frame per physics step; <paramref name="storedData"/> is in the store before the load.</summary>
    public static GameTestHost Host(string? storedData, params (string Name, Action Build)[] scenes)
    {
        // Needs at least one scene, since the load takes the first entry. Null for the stored data
        // leaves the key unwritten, while an empty string is still written.
        var source = new CodeSceneSource();
        foreach (var (name, build) in scenes)
        {
            source.Add(name, build);
        }
        var t = new GameTestHost(configure: o =>
        {
            o.SceneSource = source;
            o.FrameTime = 0.02f;
        });
        if (storedData is object)
        {
            t.Host.Prefs.SetString(StoredDataKey, storedData);
        }
        try
        {
            t.Host.LoadScene(scenes[0].Name);
        }
        catch
        {
            // The caller has no reference to the host until this method returns, so a build that
            // throws must be cleaned up here; the rethrow keeps the test's real error.
            t.Dispose();
            throw;
        }
        return t;
    }

    public static GameTestHost Host(Action build, string? storedData = null) => Host(storedData, ("T", build));

    /// <summary>
    /// Handles to the parts of one global object. The two lists are the same instances that are
    /// handed to the audio feature.
    /// </summary>
    public sealed class Global
    {
        public SceneObject Object = null!;
        public SaveAndLoadDataFeature Data = null!;
        public AudioFeature Audio = null!;
        public List<AudioSource> Sounds = new();
        public List<AudioSource> Tracks = new();
    }

    /// <summary>The global object: manager, stored data (loading and saving on, version 2, last valid 1) and an audio feature.</summary>
    public static Global GlobalObject(AudioSettings? settings = null, int sounds = 2, int tracks = 2, float dataVersion = 2f,
        float lastValid = 1f, bool loading = true, bool saving = true, StoredData? sceneData = null)
    {
        var g = new Global { Object = new SceneObject("Global") { Tag = GlobalTag } };
        g.Object.AddComponent<GlobalGameObject>();
        g.Object.AddComponent<GlobalManagementFeature>();
        g.Data = g.Object.AddComponent<SaveAndLoadDataFeature>();
        Settings.Set(g.Data, "dataVersion", dataVersion);
        Settings.Set(g.Data, "lastValidDataVersion", lastValid);
        Settings.Set(g.Data, "loadingEnabled", loading);
        Settings.Set(g.Data, "savingEnabled", saving);
        // Without scene data the feature keeps whatever data it was created with.
        if (sceneData is object)
        {
            g.Data.data = sceneData;
        }
        g.Audio = g.Object.AddComponent<AudioFeature>();
        for (int i = 0; i < sounds; i++)
        {
            g.Sounds.Add(Source(g.Object, "Sound" + i));
        }
        for (int i = 0; i < tracks; i++)
        {
            g.Tracks.Add(Source(g.Object, "Track" + i));
        }
        Settings.Set(g.Audio, "settings", settings ?? new AudioSettings());
        Settings.Set(g.Audio, "soundsAudioSources", g.Sounds);
        Settings.Set(g.Audio, "tracksAudioSources", g.Tracks);
        return g;
    }

    /// <summary>
    /// Puts each source on its own child object, named by index such as Sound0 and Sound1.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform);
        return so.AddComponent<AudioSource>();
    }

    /// <summary>A clip of a fixed length, so no file is read.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new() { Name = name, Length = seconds };

    /// <summary>
    /// The version is written in the invariant culture because a decimal comma would break the
    /// JSON: 1.5 has to come out as 1.5, not 1,5. Doubled braces stand for single ones in the
    /// result.
    /// </summary>
    public static string StoredJson(int trackVolume, int soundsVolume, int levels, float version = 1f)
        => $"{{\"dataVersion\":{version.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"trackVolumeInPercent\":{trackVolume},\"soundsVolumeInPercent\":{soundsVolume},\"completeLevelsCount\":{levels}}}";
}
