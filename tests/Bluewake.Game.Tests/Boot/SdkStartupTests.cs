/*
 * Tests the components that start the social SDK and the online services. Host creates a headless
 * host, puts a scripted service in the static slot if one is given, and loads scene "S", whose
 * component then calls that service. The scripted services record their calls and let a test
 * choose the outcome, and for the social SDK also the moment it arrives.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Game.Platform.Services;
using Bluewake.Game.Platform.Social;

namespace Bluewake.Game.Tests.Boot;

[Collection(GameCollection.Name)]
public sealed class SdkStartupTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly CodeSceneSource _scenes = new();
    private HeadlessHost? _host;

    private HeadlessHost Host(Action build, ISocialSdk? social = null, IOnlineServicesCore? services = null)
    {
        _scenes.Add("S", build).Add("Other", () => { });
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dir.Path, LogToConsole = false, SceneSource = _scenes });
        if (social is object)
        {
            SocialSdk.Service = social;
        }
        if (services is object)
        {
            OnlineServices.Service = services;
        }
        _host.LoadScene("S");
        return _host;
    }

    /// <summary>
    /// Runs after each test. The host goes first because it uses the folder, and it is null if a
    /// test failed before creating one.
    /// </summary>
    public void Dispose()
    {
        if (_host is object)
        {
            _host.Dispose();
        }
        _dir.Dispose();
    }

    /// <summary>A social SDK whose start-up may end without it being initialised.</summary>
    private sealed class ScriptedSocialSdk : ISocialSdk
    {
        public bool StartsInitialized = true;
        /// <summary>
        /// Null until Init has been called; invoking it ends the start-up with the result chosen in
        /// StartsInitialized.
        /// </summary>
        public Action? Complete;
        public Action<bool>? Hide;
        public int InitCalls;
        public int Activations;

        public bool IsInitialized { get; private set; }

        /// <summary>
        /// Only stores the callbacks, so start-up stays pending until the test calls Complete.
        /// </summary>
        public void Init(Action onInitComplete, Action<bool> onHideUnity)
        {
            InitCalls++;
            Hide = onHideUnity;
            Complete = () =>
            {
                IsInitialized = StartsInitialized;
                onInitComplete();
            };
        }

        public void ActivateApp() => Activations++;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_social_sdk_is_started_once_and_told_of_the_activation_only_when_it_is_initialised(bool initialises, int activations)
    {
        var social = new ScriptedSocialSdk { StartsInitialized = initialises };
        var host = Host(() => new SceneObject("Sdk").AddComponent<SocialSdkInitializer>(), social);
        Assert.Equal(0, social.Activations);

        social.Complete!();
        Assert.Equal(activations, social.Activations);

        // Loading the scene again repeats the component's start. If the SDK is initialised, Init
        // stays at 1 call and the activation is reported at once, making 2. If it is not, Init is
        // called a second time, and with that call never completed the activations stay at 0.
        host.LoadScene("S");
        Assert.Equal(initialises ? 1 : 2, social.InitCalls);
        Assert.Equal(initialises ? 2 : 0, social.Activations);
    }

    [Fact]
    public void While_the_social_sdk_covers_the_game_game_time_stands_still()
    {
        var social = new ScriptedSocialSdk();
        var host = Host(() => new SceneObject("Sdk").AddComponent<SocialSdkInitializer>(), social);
        social.Complete!();

        // False means the game is covered. The host keeps running frames for a second, but game
        // time must not move.
        social.Hide!(false);
        float before = Clock.Time;
        host.RunSeconds(1f);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(before, Clock.Time);

        social.Hide(true);
        host.RunSeconds(1f);
        Assert.Equal(1f, Clock.TimeScale);
        // The margin of 0.1 allows for a second of frames not adding up to exactly 1.
        Assert.True(Clock.Time > before + 0.9f);
    }

    [Fact]
    public void The_social_stand_in_starts_on_the_next_frame_and_counts_activations()
    {
        var host = Host(() => new SceneObject("Sdk").AddComponent<SocialSdkInitializer>());
        var standIn = (SocialSdkStandIn)SocialSdk.Service;
        Assert.False(standIn.IsInitialized);
        host.RunFrames(2);
        Assert.True(standIn.IsInitialized);
        Assert.Equal(1, standIn.Activations);
    }

    private sealed class ScriptedServices : IOnlineServicesCore
    {
        /// <summary>
        /// Null lets the start succeed; otherwise this is thrown after the one-frame wait, so the
        /// caller meets it through its await.
        /// </summary>
        public Exception? Failure;
        /// <summary>
        /// Gets one entry per call, so its length also tells how often the start was tried.
        /// </summary>
        public List<string?> Environments { get; } = new();

        public async Task InitializeAsync(InitializationOptions options)
        {
            Environments.Add(options.EnvironmentName);
            await Delay.NextFrame();
            if (Failure is object)
            {
                throw Failure;
            }
        }
    }

    [Theory]
    [InlineData(null, "production")]
    [InlineData("staging", "staging")]
    public void The_online_services_start_with_the_environment_and_announce_it(string? scene, string expected)
    {
        var services = new ScriptedServices();
        int announced = 0;
        var host = Host(() =>
        {
            var init = new SceneObject("Services").AddComponent<GameServicesInitializer>();
            // With null the component keeps its own default, which the first row expects to be
            // "production".
            if (scene is object)
            {
                init.environment = scene;
            }
        }, services: services);
        // Set after the scene has loaded but still in time, since the scripted start cannot finish
        // before the next frame.
        GameServicesInitializer.OnUgcInitialized = () => announced++;

        host.RunFrames(3);

        Assert.Equal(new[] { expected }, services.Environments);
        Assert.Equal(1, announced);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Info && l.Message == "Online services started.");
    }

    [Fact]
    public void A_failed_start_of_the_online_services_is_logged_with_its_reason_and_not_retried()
    {
        var services = new ScriptedServices { Failure = new InvalidOperationException("no project id") };
        int announced = 0;
        var host = Host(() => new SceneObject("Services").AddComponent<GameServicesInitializer>(), services: services);
        GameServicesInitializer.OnUgcInitialized = () => announced++;

        // Long enough for a retry to appear as a second entry in Environments.
        host.RunSeconds(3f);

        Assert.Single(services.Environments);
        Assert.Equal(0, announced);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("no project id"));
    }
}
