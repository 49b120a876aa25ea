/*
 * Checks the guide arrow in two steps: first the pure placement from two screen points, then a
 * small scene with camera, boat, seller and canvas in which the shown arrow has to match that
 * placement. The arrow stays put until Show is called, and Hide ends the guide and stores that in
 * the prefs.
 */
using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Tank;

[Collection(GameCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// The midpoint is held within limits: x = (100 + 900) / 2 = 500 is cut to 320 and y = (100 -
    /// 500) / 2 = -200 is raised to 50. The turn is measured from straight up, to the right being
    /// negative, and is 0 when both points coincide.
    /// </summary>
    [Theory]
    // boat x, y, target x, y -> arrow x, y, turn
    [InlineData(100f, 100f, 100f, 300f, 100f, 200f, 0f)]
    [InlineData(100f, 300f, 100f, 100f, 100f, 200f, -180f)]
    [InlineData(100f, 100f, 300f, 100f, 200f, 100f, -90f)]
    [InlineData(300f, 100f, 100f, 100f, 200f, 100f, 90f)]
    [InlineData(200f, 200f, 200f, 200f, 200f, 200f, 0f)]
    [InlineData(100f, 100f, 900f, 100f, 320f, 100f, -90f)]
    [InlineData(100f, 100f, 100f, -500f, 100f, 50f, -180f)]
    public void The_arrow_sits_halfway_to_the_target_held_on_screen_and_points_at_it(
        float bx, float by, float tx, float ty, float ax, float ay, float turn)
    {
        var (position, angle) = Tutorial.Place(new Vector3(bx, by, 10f), new Vector3(tx, ty, 30f), 540f, 960f);

        // The depth is 5 in each case, whatever the depths of the two points, whose middle would
        // be 20.
        Assert.Equal(new Vector3(ax, ay, 5f), position);
        Assert.Equal(turn, angle, 3);
    }

    [Fact]
    public void A_shown_arrow_follows_the_boat_and_the_seller_and_Hide_ends_the_guide_for_good()
    {
        using var rig = new TankRig(() =>
        {
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 20, -10);
            cam.Transform.Rotation = Mathx.Euler(60, 0, 0);
            cam.AddComponent<Camera>();

            var boat = new SceneObject("Boat") { Tag = "Player" };
            boat.AddComponent<Rigidbody>();
            boat.AddComponent<OilTank>();
            boat.AddComponent<Player>();

            var seller = new SceneObject("Seller");
            seller.Transform.Position = new Vector3(6, 0, 8);
            seller.AddComponent<OilSeller>();

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var arrow = new SceneObject("Arrow");
            arrow.Transform.SetParent(canvas.Transform, keepWorld: false);
            arrow.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 120);
            arrow.AddComponent<Image>().Enabled = false;
            arrow.AddComponent<Tutorial>();
        });
        rig.Host.RunFrames(2);
        var tutorial = Tutorial.Instance;
        var rect = tutorial.GetComponent<RectTransform>()!;
        var before = rect.ScreenRect.Center;
        Assert.Equal("Seller", tutorial.Target!.SceneObject.Name);

        rig.Host.RunFrames(2);
        // The target is known already, but an arrow that was not shown must not move.
        Assert.Equal(before, rect.ScreenRect.Center);

        tutorial.Show();
        rig.Host.RunFrames(1);
        var cam = Camera.Main!;
        var boatOnScreen = cam.WorldToScreenPoint(Player.Instance.Transform.Position);
        var sellerOnScreen = cam.WorldToScreenPoint(tutorial.Target.Position);
        // The expected place is computed from the positions after the frame, with the same Place
        // method that the theory above checks against fixed numbers.
        var (expected, turn) = Tutorial.Place(boatOnScreen, sellerOnScreen, cam.PixelWidth, cam.PixelHeight);
        Assert.True(tutorial.GetComponent<Image>()!.Enabled);
        Assert.Equal(expected.X, rect.ScreenRect.Center.X, 2);
        Assert.Equal(expected.Y, rect.ScreenRect.Center.Y, 2);
        Assert.True(turn < 0f, "the seller lies to the right of the boat");
        Assert.Equal(Mathx.AngleAxis(turn, Vector3.UnitZ), tutorial.Transform.LocalRotation);

        tutorial.Hide();
        // The stored 1 is what keeps a full player tank from showing the guide again.
        Assert.Equal(1, rig.Host.Prefs.GetInt("Tutorial"));
        Assert.False(tutorial.Showing);
        Assert.False(tutorial.GetComponent<Image>()!.Enabled);
    }
}
