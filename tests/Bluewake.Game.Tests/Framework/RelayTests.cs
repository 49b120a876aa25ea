/*
 * Drives three relay components, for collisions, for taps on a collider and for taps on a UI
 * image, and checks which events they raise and in what order. A test builds its scene in the
 * callback given to the host, which also fills the locals used afterwards, then subscribes
 * handlers that record what happened. Physics and pointer changes are followed by RunFrames, so
 * that the engine can deliver its callbacks before the assertions compare the record.
 */
using System.Numerics;
using _GAME.Common;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using static Bluewake.Game.Tests.Framework.FrameworkRig;

namespace Bluewake.Game.Tests.Framework;

/// <summary>The tap and collision relays: each turns the engine's callbacks on its object into plain events.</summary>
[Collection(GameCollection.Name)]
public sealed class RelayTests
{
    [Fact]
    public void Contacts_of_any_collider_reach_the_collision_relay_events()
    {
        CollisionCatcher zone = null!, wall = null!;
        Rigidbody mover = null!;
        using var t = Host(() =>
        {
            zone = new SceneObject("Zone").AddComponent<CollisionCatcher>();
            zone.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            wall = new SceneObject("Wall").AddComponent<CollisionCatcher>();
            wall.Transform.Position = new Vector3(3, 0, 0);
            wall.SceneObject.AddComponent<BoxCollider>();
            // The odd tag and layer are there to show that the relay reports the crate without
            // filtering on either.
            var body = new SceneObject("Crate") { Tag = "Whatever", Layer = 5 };
            // Starting five units back keeps the crate clear of the zone, so no contact happens
            // before the handlers are subscribed.
            body.Transform.Position = new Vector3(0, 0, -5);
            body.AddComponent<SphereCollider>();
            mover = body.AddComponent<Rigidbody>();
        });
        var events = new List<string>();
        zone.OnTriggerEnterEvent += c => events.Add("enter " + c.Name);
        zone.OnTriggerExitEvent += c => events.Add("exit " + c.Name);
        wall.OnCollisionEnterEvent += c => events.Add("hit " + c.SceneObject.Name);
        wall.OnCollisionExitEvent += c => events.Add("off " + c.SceneObject.Name);

        mover.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(2);
        mover.Velocity = new Vector3(20, 0, 0); // out of the zone and into the wall
        t.Host.RunFrames(10);
        // Reversing pulls the crate off the wall and sends it back towards the zone, where it may
        // raise enter and exit again.
        mover.Velocity = new Vector3(-20, 0, 0);
        t.Host.RunFrames(10);

        // Distinct keeps the first of each entry, so this checks the order of first occurrences
        // and tolerates repeated contacts.
        Assert.Equal(new[] { "enter Crate", "exit Crate", "hit Crate", "off Crate" }, events.Distinct());
    }

    [Theory]
    [InlineData(true, "enter|down|click|up")]
    [InlineData(false, "enter|down|up|exit")] // released away: up without click, then the hover moves off
    public void The_object_tap_relay_passes_on_the_pointer_events_of_its_collider(bool releaseOver, string expected)
    {
        ObjectTapCatcher target = null!;
        using var t = Host(() =>
        {
            // The camera sits 20 units above the origin and is pitched 90 degrees to look straight
            // down, which puts the buoy at the window's centre.
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 20, 0);
            cam.Transform.Rotation = Mathx.Euler(new Vector3(90, 0, 0));
            cam.AddComponent<Camera>();
            target = new SceneObject("Buoy").AddComponent<ObjectTapCatcher>();
            target.SceneObject.AddComponent<SphereCollider>();
        });
        var events = new List<string>();
        target.OnEnter += () => events.Add("enter");
        target.OnExit += () => events.Add("exit");
        target.OnDown += () => events.Add("down");
        target.OnUp += () => events.Add("up");
        target.OnClick += () => events.Add("click");

        t.Host.Input.PointerMove(270, 480); // the window's centre, over the buoy
        t.Host.RunFrames(1);
        t.Host.Input.PointerDown(270, 480);
        t.Host.RunFrames(1);
        // Move and release are queued with no frame between them. At 271 the pointer is one pixel
        // off centre and still over the buoy, so a click follows; at 60 it has left, so the press
        // ends without one.
        t.Host.Input.PointerMove(releaseOver ? 271 : 60, 480);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(3);

        Assert.Equal(expected.Split('|'), events);
    }

    /// <summary>
    /// Builds a 200 by 200 image on a canvas with the relay on the same object. The caller owns the
    /// returned host and must dispose it, or it blocks the tests that follow.
    /// </summary>
    private static (GameTestHost Host, SpriteTapCatcher Catcher, Image Image) Sprite(bool showLog)
    {
        SpriteTapCatcher catcher = null!;
        Image image = null!;
        var t = Host(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var so = new SceneObject("Hotspot");
            so.Transform.SetParent(canvas.Transform);
            so.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
            image = so.AddComponent<Image>();
            image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            catcher = so.AddComponent<SpriteTapCatcher>();
            Settings.Set(catcher, "showLog", showLog);
        });
        return (t, catcher, image);
    }

    /// <summary>
    /// Hiding lowers only the image's alpha, to 0.01, and keeps its colour, so the object stays a
    /// target for the pointer.
    /// </summary>
    [Fact]
    public void An_invisible_sprite_relay_still_takes_a_tap_and_logs_each_event_before_raising_it()
    {
        var (t, catcher, image) = Sprite(showLog: true);
        using var _ = t;
        catcher.Visible = false;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.01f), image.Color);
        var order = new List<string>();
        // Counted at the moment a handler runs, so "enter after 1 lines" proves that the Enter
        // line was already logged when the event was raised.
        int logged() => t.Host.LogLines.Count(l => l.Level == LogLevel.Info && l.Message.EndsWith(" Hotspot"));
        catcher.OnEnter += () => order.Add($"enter after {logged()} lines");
        catcher.OnDown += () => order.Add($"down after {logged()} lines");
        catcher.OnUp += () => order.Add($"up after {logged()} lines");
        catcher.OnClick += () => order.Add($"click after {logged()} lines");

        // No pointer move comes first, so the press alone has to produce both enter and down.
        t.Host.Input.PointerDown(270, 480);
        t.Host.RunFrames(1);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);

        Assert.Equal(new[] { "enter after 1 lines", "down after 2 lines", "up after 3 lines", "click after 4 lines" }, order);
        Assert.Equal(new[] { "Enter Hotspot", "Down Hotspot", "Up Hotspot", "Click Hotspot" },
            t.Host.LogLines.Where(l => l.Message.EndsWith(" Hotspot")).Select(l => l.Message));
    }

    [Fact]
    public void The_sprite_relay_shows_its_image_half_transparent_and_switches_its_own_object()
    {
        var (t, catcher, image) = Sprite(showLog: false);
        using var _ = t;
        // Visible starts false even though the image was built with full alpha, so the flag can't
        // be inferred from the image's first colour.
        Assert.False(catcher.Visible);

        catcher.Visible = true;
        Assert.True(catcher.Visible);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);

        int taps = 0;
        catcher.OnDown += () => taps++;
        // Active switches the whole scene object, unlike Visible, which changes the alpha; the
        // press below therefore finds nothing to hit.
        catcher.Active = false;
        Assert.False(catcher.SceneObject.ActiveSelf);
        Assert.False(catcher.Active);
        t.Host.Input.PointerDown(270, 480);
        t.Host.RunFrames(1);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(2);
        Assert.Equal(0, taps);
    }
}
