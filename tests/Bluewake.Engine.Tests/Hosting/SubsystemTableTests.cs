/*
 * Proves that a subsystem wired by the game assembly exists as soon as the host does and that its
 * after-update step falls between the late-frame callbacks and the GUI pass. Wire registers a
 * GameStep whose step stamps the current frame number. Watcher compares that stamp with the clock
 * in both of its callbacks and logs the outcome, so the order of the log shows the order of the
 * phases.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.Hosting;

[Collection(ProcessStateCollection.Name)]
public sealed class SubsystemTableTests
{
    /// <summary>A game's own subsystem: notes the frame of its after-update step.</summary>
    private sealed class GameStep
    {
        /// <summary>
        /// Starts at -1 so that a step that has not run cannot be mistaken for one that ran in
        /// frame 0.
        /// </summary>
        public int LastFrame = -1;

        [GameSubsystems]
        private static void Wire(SubsystemTable table)
        {
            var step = new GameStep();
            table.Add(step, new FramePhases { AfterUpdate = () => step.LastFrame = Clock.FrameCount });
        }
    }

    /// <summary>Notes, in its late-frame callback and its GUI pass, whether the game's step has run this frame.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnEnabled() => ImmediateGui.Current.Register(this, OnGui);

        protected internal override void OnLateFrame() => Seen.Add(Stepped() ? "late: stepped" : "late: not yet");

        private void OnGui()
        {
            Seen.Add(Stepped() ? "gui: stepped" : "gui: not yet");
            ImmediateGui.Label(new Rect(0, 0, 10, 10), "x", 10, Color.White);
        }

        /// <summary>
        /// Compares for equality, so a stamp left by the previous frame counts as not yet; that is
        /// why the second frame logs "late: not yet" again.
        /// </summary>
        private static bool Stepped() => Runtime.Require().GetService<GameStep>()!.LastFrame == Clock.FrameCount;
    }

    [Fact]
    public void A_game_s_subsystem_is_made_with_the_host_and_steps_after_the_frame_s_updates_and_before_the_gui()
    {
        Watcher watcher = null!;
        using var t = new TestHost(new CodeSceneSource().Add("A", () => watcher = new SceneObject("w").AddComponent<Watcher>()));
        Assert.NotNull(t.Runtime.GetService<GameStep>());

        t.Host.LoadScene("A");
        t.Host.RunFrames(2);

        Assert.Equal(new[] { "late: not yet", "gui: stepped", "late: not yet", "gui: stepped" }, watcher.Seen);
    }
}
