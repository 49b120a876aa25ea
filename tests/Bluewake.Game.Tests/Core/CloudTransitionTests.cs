using Bluewake.Engine.Animation;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Core;

/// <summary>
/// The level transition of the real game scene: the scene is reloaded at the clip's half and the next
/// level starts the clip there, so whatever shows at the half must hide the whole screen, and nothing
/// of the bank may sit on screen before it starts or after it ends.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CloudTransitionTests
{
    private const string State = "cloudAnimation";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void The_bank_hides_the_screen_at_the_reload_and_is_out_of_sight_at_either_end(int width, int height)
    {
        using var t = new GameTestHost(configure: o =>
        {
            o.ScreenWidth = width;
            o.ScreenHeight = height;
        });
        t.ToMain();
        var player = t.Host.Find<GameManager>()!.transition!;
        var cover = player.Transform.Find("Cover")!.SceneObject;
        var veil = cover.Transform.Find("Veil")!.SceneObject.GetComponent<Image>()!;
        var clouds = cover.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i != veil).ToList();
        var screen = new Rect(0, 0, width, height);
        float length = player.State(State)!.Length;
        Assert.NotEmpty(clouds);

        player.Sample(State, 0f);
        Assert.True(cover.ActiveSelf);
        Assert.Equal(0f, veil.Color.A, 3);
        Assert.All(clouds, c => Assert.False(Overlaps(c.RectTransform!.ScreenRect, screen), $"{c.SceneObject.Name} shows at the start"));

        player.Sample(State, length / 2);
        Assert.True(cover.ActiveInHierarchy);
        Assert.Equal(1f, veil.Color.A, 3);
        Assert.True(Covers(veil.RectTransform!.ScreenRect, screen));
        Assert.True(veil.RaycastTarget, "presses during the transition must not reach the game");

        player.Sample(State, length);
        Assert.False(cover.ActiveSelf);

        Assert.DoesNotContain(t.Problems, m => m.StartsWith("Animation", StringComparison.Ordinal));
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static bool Covers(Rect outer, Rect inner)
        => outer.XMin <= inner.XMin && outer.YMin <= inner.YMin && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;
}
