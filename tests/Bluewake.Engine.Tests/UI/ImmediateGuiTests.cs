/*
 * Checks the immediate-mode GUI, whose callbacks run again in each frame's pass and whose labels
 * last for that pass only. FrameLabel registers its Draw when enabled and unregisters it when
 * disabled; a test builds a scene through Host, runs frames and reads the labels and log lines.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

[Collection(ProcessStateCollection.Name)]
public sealed class ImmediateGuiTests
{
    private sealed class FrameLabel : Component
    {
        public bool Throw;

        protected internal override void OnEnabled() => ImmediateGui.Current.Register(this, Draw);

        protected internal override void OnDisabled() => ImmediateGui.Current.Unregister(this, Draw);

        private void Draw()
        {
            if (Throw)
            {
                throw new InvalidOperationException("broken label");
            }
            ImmediateGui.Label(new Rect(0, 0, 100, 20), $"{Name} {Clock.FrameCount}", 20, Color.Red);
        }
    }

    /// <summary>
    /// The caller owns both results and must dispose the host before the directory that holds its
    /// data. Declaring the directory's using first does that, as C# disposes in reverse order.
    /// </summary>
    private static (HeadlessHost Host, TempDir Dir) Host(Action build)
    {
        var dir = new TempDir();
        var host = HeadlessHost.Create(new HostOptions
        {
            DataDir = dir.Path,
            LogToConsole = false,
            SceneSource = new CodeSceneSource().Add("T", build),
        });
        host.LoadScene("T");
        return (host, dir);
    }

    [Fact]
    public void Each_pass_draws_anew_the_labels_of_the_enabled_owners_of_this_frame()
    {
        FrameLabel first = null!, broken = null!, last = null!;
        var (host, dir) = Host(() =>
        {
            first = new SceneObject("first").AddComponent<FrameLabel>();
            broken = new SceneObject("broken").AddComponent<FrameLabel>();
            broken.Throw = true;
            last = new SceneObject("last").AddComponent<FrameLabel>();
        });
        using var _ = dir;
        using var __ = host;
        var gui = ImmediateGui.For(host.Runtime);

        host.RunFrames(3);
        // The frame number in the text shows that the labels come from the third pass alone, not
        // piled up from three. The broken owner was created between the other two, and its
        // exception must not cost either of them its label.
        Assert.Equal(new[] { "first 3", "last 3" }, gui.Labels.Select(l => l.Text));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("broken label"));

        first.Enabled = false;
        Destroy(last);
        host.RunFrames(1);
        // Disabling and destroying both end the registration; the broken owner is still registered
        // but throws before it draws.
        Assert.Empty(gui.Labels);
    }

    [Fact]
    public void A_label_outside_a_pass_is_dropped_with_a_warning()
    {
        var (host, dir) = Host(() => { });
        using var _ = dir;
        using var __ = host;

        // No frame is running, so no GUI pass is open to take the label.
        ImmediateGui.Label(new Rect(0, 0, 10, 10), "stray", 10, Color.White);
        host.RunFrames(1);

        Assert.Empty(ImmediateGui.For(host.Runtime).Labels);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("GUI callback"));
    }

    private static void Destroy(Component c) => EngineObject.Destroy(c.SceneObject);
}
