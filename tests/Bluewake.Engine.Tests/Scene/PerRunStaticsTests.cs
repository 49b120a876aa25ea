/*
 * Checks what a new host does to static state left behind by an earlier one in the same process.
 * One test dirties marked and registered statics under a first host, disposes it, and reads them
 * under a second. The other counts calls of a hook that must run once per host, ahead of the first
 * scene or first frame.
 */
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Tests.Logging;

namespace Bluewake.Engine.Tests.Scene;

[Collection(ProcessStateCollection.Name)]
public sealed class PerRunStaticsTests
{
    [PerRunStatics]
    private static class RunState
    {
        public static readonly List<int> Shared = new();
        public static int Counter;
        public static string Name = "start";
        public static Probe? Instance;

        public static event Action? Changed;

        /// <summary>
        /// An event can be tested for null only inside its declaring class, so the test reads it
        /// through this property.
        /// </summary>
        public static bool HasListeners => Changed is object;

        /// <summary>
        /// Name starts at a value other than its type's default, and this method puts it back;
        /// Counter, Instance and Changed are expected at 0 or null without help here.
        /// </summary>
        [PerRunReset]
        private static void Restore() => Name = "start";
    }

    private sealed class Registry<T>
    {
        /// <summary>
        /// Runs once for each closed type on first use, so Registry&lt;int&gt; and
        /// Registry&lt;string&gt; register separately.
        /// </summary>
        static Registry()
        {
            PerRunStatics.RegisterClosedGeneric(typeof(Registry<T>));
        }

        public static int Count;
    }

    private static class FirstSceneHook
    {
        public static int Calls;
        /// <summary>
        /// Starts at a value no count can have, so reading 0 later proves the hook wrote it.
        /// </summary>
        public static int RootsAtCall = -1;

        [BeforeFirstScene]
        private static void BeforeFirstScene()
        {
            Calls++;
            RootsAtCall = Runtime.Require().Scenes.Active.Roots.Count;
        }
    }

    private static TestHost NewHost() => new(new CodeSceneSource().Add("A", () => Probe.On("o")));

    [Fact]
    public void A_new_host_starts_marked_statics_and_registered_closed_generics_afresh()
    {
        var shared = RunState.Shared;
        using (var t = NewHost())
        {
            t.Host.LoadScene("A");
            RunState.Counter = 5;
            RunState.Name = "changed";
            RunState.Instance = t.Host.Find<Probe>();
            RunState.Changed += () => { };
            Registry<int>.Count = 3;
            Registry<string>.Count = 4;
        }

        using (NewHost())
        {
            Assert.Equal(0, RunState.Counter);
            Assert.Equal("start", RunState.Name);
            // Compares the bare reference, because == also treats a destroyed component as null
            // and would hide one left in the field.
            Assert.True(ReferenceEquals(RunState.Instance, null));
            Assert.False(RunState.HasListeners);
            // The readonly list must remain the same instance across hosts.
            Assert.Same(shared, RunState.Shared);
            Assert.Equal(0, Registry<int>.Count);
            Assert.Equal(0, Registry<string>.Count);
        }
    }

    [Fact]
    public void Before_first_scene_hooks_run_once_per_host_before_its_first_scene_is_built()
    {
        // Calls is not reset between hosts, so the test measures differences from its value on
        // entry.
        int before = FirstSceneHook.Calls;
        using (var t = NewHost())
        {
            Assert.Equal(before, FirstSceneHook.Calls);
            t.Host.LoadScene("A");
            Assert.Equal(before + 1, FirstSceneHook.Calls);
            Assert.Equal(0, FirstSceneHook.RootsAtCall);
            t.Host.LoadScene("A");
            t.Host.RunFrames(3);
            Assert.Equal(before + 1, FirstSceneHook.Calls);
        }

        using (var t = NewHost())
        {
            t.Host.RunFrames(1); // running frames without a scene counts as the start too
            Assert.Equal(before + 2, FirstSceneHook.Calls);
        }
    }
}
