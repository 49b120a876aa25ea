/*
 * Covers how PlayerRefs publishes itself and finds its tank, how the on-screen stick moves and
 * turns the player, and how OilSellerZone empties the tank. Scenes are built in code inside the
 * Host callback, which fills the captured variables, and the tests then run frames and read the
 * components. Movement tests share the Mover helper and mostly write the stick's input directly;
 * one test drives the stick with the pointer instead. The sell zone is tested both through physics
 * contact and by a direct call.
 */
using System.Numerics;
using _GAME.Characters;
using _GAME.Packages;
using _GAME.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using static Bluewake.Game.Tests.Framework.FrameworkRig;

namespace Bluewake.Game.Tests.Framework;

/// <summary>The framework's player reference, its stick movement, and the older sell zone that empties its tank.</summary>
[Collection(GameCollection.Name)]
public sealed class CharactersTests
{
    [Theory]
    [InlineData("own object", true)]
    [InlineData("active child", true)]
    [InlineData("inactive child", false)]
    [InlineData("nowhere", false)]
    public void The_player_publishes_itself_with_the_first_tank_on_its_object_or_its_active_children(string where, bool found)
    {
        PlayerRefs player = null!;
        OilTank? tank = null;
        using var t = Host(() =>
        {
            var so = new SceneObject("Player");
            player = so.AddComponent<PlayerRefs>();
            if (where == "own object")
            {
                tank = so.AddComponent<OilTank>();
            }
            else if (where != "nowhere")
            {
                var child = new SceneObject("Hull");
                child.Transform.SetParent(so.Transform);
                child.SetActive(where == "active child");
                tank = child.AddComponent<OilTank>();
            }
        });

        Assert.Same(player, PlayerRefs.Instance);
        // In the "nowhere" case both sides are null and would compare equal, so the second
        // condition is what makes the result false there.
        Assert.Equal(found, player.OilTank == tank && tank is object);
        Assert.Equal(found, (bool)player.OilTank);
    }

    [Fact]
    public void Of_two_players_the_one_created_last_is_the_instance()
    {
        PlayerRefs second = null!;
        using var t = Host(() =>
        {
            new SceneObject("First").AddComponent<PlayerRefs>();
            second = new SceneObject("Second").AddComponent<PlayerRefs>();
        });

        Assert.Same(second, PlayerRefs.Instance);
    }

    /// <summary>
    /// Wires the parts that movement needs: a player with a body, a stick under a canvas, a
    /// CharactersFeature holding both with the speed, and a PlayerMoveLogic on an object of its
    /// own. No frame has run on return, and the caller must dispose the host.
    /// </summary>
    private static (GameTestHost Host, PlayerRefs Player, OnScreenJoystick Stick) Mover(float speed = 6f)
    {
        PlayerRefs player = null!;
        OnScreenJoystick stick = null!;
        var t = Host(() =>
        {
            var body = new SceneObject("Player");
            player = body.AddComponent<PlayerRefs>();
            player.rb = body.AddComponent<Rigidbody>();
            var canvas = new SceneObject("HUD");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var stickObject = new SceneObject("Stick");
            stickObject.Transform.SetParent(canvas.Transform);
            stickObject.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 300);
            stickObject.AddComponent<Image>();
            stick = stickObject.AddComponent<OnScreenJoystick>();
            var feature = new SceneObject("Characters").AddComponent<CharactersFeature>();
            feature.player = player;
            feature.joystick = stick;
            feature.settings = new CharactersSettings { playerMoveSpeed = speed };
            new SceneObject("Move").AddComponent<PlayerMoveLogic>();
        });
        return (t, player, stick);
    }

    [Theory]
    [InlineData(0.00002f, 0f)]   // a deflection just above the dead length already moves at full speed
    [InlineData(0.3f, 0.4f)]
    [InlineData(0f, -1f)]
    public void Any_deflection_moves_the_player_at_full_speed_facing_its_way(float x, float z)
    {
        var (t, player, stick) = Mover();
        using var _ = t;
        // Writes the stick's value by member name and bypasses the pointer, which allows exact
        // deflections. The string has to change along with the member.
        Settings.Set(stick, "_input", new Vector2(x, z));
        t.Host.RunFrames(1);

        // Stick x maps to world X and stick y to world Z. For (0.3, 0.4) the length is 0.5, the
        // direction (0.6, 0, 0.8) and the expected X velocity 3.6.
        var direction = Vector3.Normalize(new Vector3(x, 0, z));
        var body = player.rb!;
        Assert.Equal(6f, body.Velocity.Length(), 0.001f);
        Assert.Equal(direction.X * 6f, body.Velocity.X, 0.001f);
        Assert.Equal(0f, body.Velocity.Y);
        // Turning +Z by the body's rotation gives its forward direction; a dot product of 1 means
        // it matches the movement.
        var facing = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        Assert.Equal(1f, Vector3.Dot(facing, direction), 0.001f);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_player_at_once_and_keeps_its_facing()
    {
        var (t, player, stick) = Mover();
        using var _ = t;
        Settings.Set(stick, "_input", new Vector2(1, 0));
        t.Host.RunFrames(2);
        var facing = player.rb!.Rotation;

        Settings.Set(stick, "_input", Vector2.Zero);
        t.Host.RunFrames(1);

        // Compared without a tolerance: the velocity must be exactly zero one frame after release,
        // with no gliding.
        Assert.Equal(Vector3.Zero, player.rb.Velocity);
        Assert.Equal(facing, player.rb.Rotation);
        Assert.Equal(Mathx.LookRotation(Vector3.UnitX, Vector3.UnitY), facing);
    }

    [Fact]
    public void The_stick_gives_the_pointer_offset_as_a_fraction_of_its_radius_never_longer_than_one()
    {
        // a 300-unit stick in the middle of the 540 x 960 window: 150 pixels across, centred at (270, 480)
        var (t, _, stick) = Mover();
        using var __ = t;

        // The radius is 75 pixels and the pointer is 30 to the right of the centre, so the
        // fraction is 30 / 75 = 0.4.
        t.Host.Input.PointerDown(300, 480);
        t.Host.RunFrames(1);
        Assert.Equal((0.4f, 0f), (MathF.Round(stick.Horizontal, 3), MathF.Round(stick.Vertical, 3)));

        // Pointer y counts downwards, so 330 is 150 pixels above the centre. That is twice the
        // radius, and the result is held at 1.
        t.Host.Input.PointerMove(270, 330); // far above the stick
        t.Host.RunFrames(1);
        Assert.Equal((0f, 1f), (MathF.Round(stick.Horizontal, 3), MathF.Round(stick.Vertical, 3)));

        t.Host.Input.PointerUp();
        t.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The case with 0 gallons shows that an empty tank raises the same two events as a filled one.
    /// </summary>
    [Theory]
    [InlineData(12f)]
    [InlineData(0f)]
    public void The_older_sell_zone_empties_the_players_tank_for_no_money(float gallons)
    {
        PlayerRefs player = null!;
        using var t = Host(() =>
        {
            var body = new SceneObject("Player") { Tag = PlayerTrigger.PlayerTag };
            // Starts the player away from the zone at the origin, so that entering it is a
            // separate step.
            body.Transform.Position = new Vector3(0, 0, -10);
            body.AddComponent<Rigidbody>();
            body.AddComponent<BoxCollider>();
            body.AddComponent<OilTank>().MaxOil = 1000;
            player = body.AddComponent<PlayerRefs>();

            var zone = new SceneObject("SellZone");
            zone.AddComponent<OilSellerZone>();
            var trigger = new SceneObject("Trigger");
            // The collider and PlayerTrigger sit on a child while OilSellerZone is on the parent,
            // so the contact has to be passed up the hierarchy.
            trigger.Transform.SetParent(zone.Transform);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            trigger.AddComponent<PlayerTrigger>();
        });
        var tank = player.OilTank!;
        tank.AddOil(new OilSettings(Color.Black, Color.Red, 0, 1, 1), gallons);
        var events = new List<string>();
        // Subscribed after the filling, so whatever AddOil raises is not in the list.
        tank.OnOilChange += () => events.Add("change");
        tank.OnOilFlush += () => events.Add("flush");
        t.Host.RunFrames(2);
        Assert.Empty(events);

        player.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(2);
        Assert.Equal(0f, tank.CurrentOil);
        // The order matters as well: the change is reported before the flush, and each once,
        // although the player stays inside for two frames.
        Assert.Equal(new[] { "change", "flush" }, events);
        Assert.Equal(0, MoneyUI.Money);

        player.Transform.Position = new Vector3(0, 0, -10);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "change", "flush" }, events); // leaving changes nothing
    }

    [Fact]
    public void The_older_sell_zone_reports_a_missing_framework_player_instead_of_failing()
    {
        using var t = Host(() => new SceneObject("SellZone").AddComponent<OilSellerZone>());

        // Called directly, since without a player there is nothing that could walk into a trigger.
        t.Host.Find<OilSellerZone>()!.OnPlayerEnter();

        Assert.Contains(t.Host.LogLines, l => l.Level == Bluewake.Engine.Logging.LogLevel.Warning && l.Message.Contains("no framework player"));
        Assert.DoesNotContain(t.Host.LogLines, l => l.Level == Bluewake.Engine.Logging.LogLevel.Error);
    }
}
