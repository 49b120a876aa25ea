/*
 * Checks two layout components that reclaim a banner's space, and that they act only when the
 * scene holds a GameInstance. Run builds a fresh headless scene with a canvas, and the test's
 * callback adds rects to it through Rect. Each theory runs once with and once without the
 * GameInstance, and the run without it must leave the layout as it was set.
 */
using System.Numerics;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class BannerFreeLayoutTests : IDisposable
{
    private readonly TempDir _dir = new();
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The host is still null when a test fails before Run assigns it. It is disposed ahead of
        // the directory because it was given that directory for its data.
        if (_host is object)
        {
            _host.Dispose();
        }
        _dir.Dispose();
    }

    /// <summary>
    /// The GameInstance and the canvas are created before the callback runs, so components added
    /// there can already find both. Call it once per test, since Dispose only knows the last host.
    /// </summary>
    private HeadlessHost Run(bool withInstance, Action build)
    {
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dir.Path, LogToConsole = false, SceneSource = new CodeSceneSource().Add("T", () =>
        {
            if (withInstance)
            {
                new SceneObject("GameInstance").AddComponent<GameInstance>();
            }
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            build();
        }) });
        _host.LoadScene("T");
        _host.RunFrames(1);
        return _host;
    }

    /// <summary>
    /// Usable only inside the callback given to Run or after it, because the parent is looked up by
    /// the name "Canvas".
    /// </summary>
    private static RectTransform Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(SceneObject.Find("Canvas")!.Transform);
        var rect = so.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lowered_panel_puts_its_lower_edge_at_the_hide_offset_and_keeps_its_height(bool withInstance)
    {
        RectTransform? rect = null;
        var host = Run(withInstance, () =>
        {
            rect = Rect("Panel", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(-40, 300));
            rect.SceneObject.AddComponent<UIChangeDownPosition>().m_hidePosition = 40f;
        });
        // The banner's room taken, as a layout at creation might have done.
        rect!.AnchoredPosition = new Vector2(0, 250);
        rect.SizeDelta = new Vector2(-40, 200);
        // Switching the object off and on activates the component again, now with the altered
        // numbers in place.
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        host.RunFrames(1);

        if (withInstance)
        {
            // Lower-left offset (0, 40): x spans the anchors fully, y starts 40 above them, 300 high.
            Assert.Equal(new Vector2(0, 40), rect.AnchoredPosition - rect.SizeDelta * rect.Pivot);
            // The height is the 300 the rect was built with, not the 200 set later, so the
            // component must have kept it from before the change.
            Assert.Equal(300f, rect.SizeDelta.Y);
        }
        else
        {
            Assert.Equal(new Vector2(0, 250), rect.AnchoredPosition);
            Assert.Equal(new Vector2(-40, 200), rect.SizeDelta);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_area_gives_its_room_back_only_in_a_run_with_a_game_instance(bool withInstance)
    {
        RectTransform? area = null;
        SceneObject? banner = null;
        Run(withInstance, () =>
        {
            // With a centred pivot the lower edge lies at 60 + 120 / 2 = 120 above the parent's
            // and the upper edge at 60 - 120 / 2 = 0, so 120 units are kept free at the bottom.
            // Zero size and position make the rect fill its parent.
            area = Rect("Area", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(0, -120));
            banner = new SceneObject("Banner");
            area.SceneObject.AddComponent<UIHideAdsFreebanner>().m_bannerArea = banner;
        });

        Assert.Equal(!withInstance, banner!.ActiveSelf);
        Assert.Equal(withInstance ? Vector2.Zero : new Vector2(0, -120), area!.SizeDelta);
        Assert.Equal(withInstance ? Vector2.Zero : new Vector2(0, 60), area.AnchoredPosition);
    }
}
