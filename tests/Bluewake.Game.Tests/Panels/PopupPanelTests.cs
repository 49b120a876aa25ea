/*
 * Runs a PopupPanel through show and close in simulated time and checks its flags, scale, colour
 * and callbacks along the way. Build makes the panel in a CodeSceneHost and returns a Rig that
 * holds its parts and two lists filled by the panel's callbacks. A test calls Show or Close, runs
 * the host for some seconds and asserts. The spans are chosen to land just before or just after an
 * animation ends, so a changed duration in the panel means new spans here.
 */
using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;
using Bluewake.Game.Tests.Progress;
using HandyTools;

namespace Bluewake.Game.Tests.Panels;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because some of them
/// write the static Clock.TimeScale.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PopupPanelTests
{
    /// <summary>
    /// The null! fields are filled by the scene callback in Build, so they may be read only after
    /// the host has been constructed.
    /// </summary>
    private sealed class Rig
    {
        public PopupPanel Panel = null!;
        public Image Backdrop = null!;
        public RectTransform Content = null!;
        public CanvasGroup Group = null!;
        public Button CloseButton = null!;
        /// <summary>
        /// One entry per finished close, in order, so a callback that fires twice or with the wrong
        /// delete flag shows up in the comparison.
        /// </summary>
        public List<(IPanel Panel, bool Delete)> Finished = new();
        public List<IPanel> Started = new();
    }

    /// <summary>A hidden pop-up: backdrop, a content rect with a canvas group and a close button.</summary>
    private static (CodeSceneHost Host, Rig Rig) Build(bool deleteOnClose, bool withParts = true)
    {
        var rig = new Rig();
        var host = new CodeSceneHost(() =>
        {
            var canvas = CodeSceneHost.Canvas();
            var popup = CodeSceneHost.Rect(canvas, "Popup", Vector2.Zero, new Vector2(1080, 1920)).SceneObject;
            var backdrop = popup.AddComponent<Image>();
            // Three different channel values let a test see that the fade leaves the colour alone.
            // Alpha starts at 1, away from the 0.82 the show must end on.
            backdrop.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
            var content = CodeSceneHost.Rect(popup, "Content", Vector2.Zero, new Vector2(800, 600));
            var group = content.SceneObject.AddComponent<CanvasGroup>();
            var closeRect = CodeSceneHost.Rect(content.SceneObject, "Close", Vector2.Zero, new Vector2(300, 120));
            closeRect.SceneObject.AddComponent<Image>();
            var close = closeRect.SceneObject.AddComponent<Button>();
            var panel = popup.AddComponent<PopupPanel>();
            panel.DeleteOnClose = deleteOnClose;
            // Without parts the objects still exist in the scene, but the panel has no reference
            // to them and nothing to animate.
            if (withParts)
            {
                panel.Background = backdrop;
                panel.ScalableRect = content;
                panel.InnerCGroup = group;
                panel.CloseButton = close;
            }
            // The panel starts inactive, so a test that finds it active knows that Show did it.
            popup.SetActive(false);
            rig.Panel = panel;
            rig.Backdrop = backdrop;
            rig.Content = content;
            rig.Group = group;
            rig.CloseButton = close;
        });
        // This has to follow the host's constructor, since rig.Panel is null until the scene
        // callback has run.
        rig.Panel.InitCloseCallbacksInUIManager(p => rig.Started.Add(p), (p, d) => rig.Finished.Add((p, d)));
        return (host, rig);
    }

    [Fact]
    public void Show_fades_the_backdrop_in_punches_the_content_and_ignores_a_close_until_the_punch_ends()
    {
        var (t, rig) = Build(deleteOnClose: true);
        using var _ = t;
        rig.Panel.Show();
        t.Host.RunFrames(1);

        Assert.True(rig.Panel.SceneObject.ActiveSelf);
        Assert.True(rig.Panel.IsShowing());
        Assert.False(rig.Group.BlocksRaycasts);
        Assert.Equal((0.1f, 0.2f, 0.3f), (rig.Backdrop.Color.R, rig.Backdrop.Color.G, rig.Backdrop.Color.B));

        // About 0.22 s after Show the punch is still running, so both ways of closing, the direct
        // call and the button, must be ignored.
        t.Host.RunSeconds(0.2f);
        Assert.NotEqual(Vector3.One, rig.Content.Transform.LocalScale);
        rig.Panel.Close();
        t.Game.Tap(rig.CloseButton);
        Assert.False(rig.Panel.IsClosing());
        Assert.Empty(rig.Started);

        // By now at least 0.57 s have passed since Show, enough for the punch and the fade to end.
        t.Host.RunSeconds(0.35f);
        Assert.False(rig.Panel.IsShowing());
        Assert.True(rig.Panel.IsPanelShown);
        Assert.True(rig.Group.BlocksRaycasts);
        Assert.Equal(0.82f, rig.Backdrop.Color.A, 3);
        Assert.Equal(Vector3.One, rig.Content.Transform.LocalScale);

        t.Game.Tap(rig.CloseButton);
        Assert.True(rig.Panel.IsClosing());
        Assert.Equal(new IPanel[] { rig.Panel }, rig.Started);
        Assert.False(rig.Group.BlocksRaycasts);
    }

    [Fact]
    public void The_backdrop_fade_ends_a_close_after_the_shrink_and_a_deleting_pop_up_is_destroyed()
    {
        var (t, rig) = Build(deleteOnClose: true);
        using var _ = t;
        rig.Panel.Show();
        // The show must be over first, because a Close during it is ignored.
        t.Host.RunSeconds(0.6f);
        rig.Panel.Close();

        t.Host.RunSeconds(0.45f);
        // The shrink (0.4 s) is over, the fade (0.6 s) is not: still closing.
        Assert.Equal(0f, rig.Content.Transform.LocalScale.X, 3);
        // Z stays at 1 while X reaches 0, so the shrink is not a uniform scale.
        Assert.Equal(1f, rig.Content.Transform.LocalScale.Z, 3);
        Assert.True(rig.Panel.IsClosing());
        Assert.Empty(rig.Finished);

        // 0.45 + 0.2 = 0.65 s, just past the 0.6 s fade.
        t.Host.RunSeconds(0.2f);
        // The panel converts to false once destroyed, yet the C# reference remains and can still
        // be compared with the entry in Finished.
        Assert.False(rig.Panel);
        Assert.Equal(new[] { ((IPanel)rig.Panel, true) }, rig.Finished);
    }

    [Fact]
    public void A_kept_pop_up_is_deactivated_on_close_and_shows_again_on_the_same_object()
    {
        var (t, rig) = Build(deleteOnClose: false);
        using var _ = t;
        // The second round proves that a close leaves the scale and flags fit for another Show.
        for (int round = 0; round < 2; round++)
        {
            rig.Panel.Show();
            t.Host.RunSeconds(0.6f);
            Assert.True(rig.Panel.IsPanelShown);
            Assert.Equal(Vector3.One, rig.Content.Transform.LocalScale);
            rig.Panel.Close();
            t.Host.RunSeconds(0.7f);
            Assert.True(rig.Panel);
            Assert.False(rig.Panel.SceneObject.ActiveSelf);
            Assert.False(rig.Panel.IsPanelShown);
        }
        Assert.Equal(new[] { ((IPanel)rig.Panel, false), ((IPanel)rig.Panel, false) }, rig.Finished);
    }

    [Fact]
    public void At_time_scale_zero_the_animations_run_on_and_the_pop_up_shows_and_closes()
    {
        var (t, rig) = Build(deleteOnClose: false);
        using var _ = t;
        // Zero scale stops game time while the host keeps running frames, so the asserts below
        // hold only if the animations use unscaled time.
        Clock.TimeScale = 0f;
        rig.Panel.Show();
        t.Host.RunSeconds(0.6f);
        Assert.False(rig.Panel.IsShowing());
        Assert.Equal(0.82f, rig.Backdrop.Color.A, 3);
        rig.Panel.Close();
        t.Host.RunSeconds(0.7f);
        Assert.False(rig.Panel.IsClosing());
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_its_animated_parts_a_pop_up_ends_its_show_and_close_on_game_time()
    {
        var (t, rig) = Build(deleteOnClose: false, withParts: false);
        using var _ = t;
        // With nothing to animate the show waits on game time: 2 s at scale zero do not end it,
        // then 0.55 s at scale one do.
        Clock.TimeScale = 0f;
        rig.Panel.Show();
        t.Host.RunSeconds(2f);
        Assert.True(rig.Panel.IsShowing());

        Clock.TimeScale = 1f;
        t.Host.RunSeconds(0.55f);
        Assert.False(rig.Panel.IsShowing());
        rig.Panel.Close();
        // The two spans bracket the end of the close: still closing at 0.5 s, finished by 0.65 s.
        t.Host.RunSeconds(0.5f);
        Assert.True(rig.Panel.IsClosing());
        t.Host.RunSeconds(0.15f);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
        Assert.Single(rig.Finished);
    }
}
