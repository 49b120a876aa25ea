/*
 * Checks the player's health bar and the hunters that bite it, by running both in a simulated
 * scene for a set number of frames or seconds. The tests pass a build callback to SeaRig, in which
 * HealthBar and Hunter assemble the components by hand, then step time and read back positions,
 * health, fill and triggers. The expected numbers follow from speed, damage and elapsed time, so
 * changing a helper's defaults shifts them. Bar tests land their hits through OnMainLoop, while
 * the boat tests let a collision cause the bite.
 */
using System.Numerics;
using _GAME.Scripts.Fish;
using _GAME.Scripts.UI;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

namespace Bluewake.Game.Tests.Sea;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because
/// PlayerHealthUI.Instance is static and so shared between rigs.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HuntersAndHealthTests
{
    private sealed class Bar
    {
        public PlayerHealthUI Health = null!;
        public Image Fill = null!;
        public SceneObject Warning = null!;
    }

    /// <summary>
    /// Warning starts closed, and PlayerHealthUI goes on last, when the Image and the Warning it
    /// needs already exist. Its settings are assigned after AddComponent, so call this inside the
    /// rig's build callback, where they are in place before the first frame.
    /// </summary>
    private static Bar HealthBar(float maxHp = 100f, float showTime = 3f)
    {
        var b = new Bar();
        var hud = new SceneObject("HUD");
        hud.AddComponent<Canvas>();
        var bar = new SceneObject("HealthBar");
        bar.Transform.SetParent(hud.Transform);
        bar.AddComponent<RectTransform>();
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(bar.Transform);
        fill.AddComponent<RectTransform>();
        b.Fill = fill.AddComponent<Image>();
        b.Warning = new SceneObject("Warning");
        b.Warning.Transform.SetParent(bar.Transform);
        b.Warning.AddComponent<RectTransform>();
        b.Warning.SetActive(false);
        b.Health = bar.AddComponent<PlayerHealthUI>();
        b.Health.maxHp = maxHp;
        b.Health.showTime = showTime;
        b.Health.filledImage = b.Fill;
        b.Health.warningText = b.Warning;
        return b;
    }

    [Fact]
    public void The_first_bite_shows_bar_and_warning_and_each_later_bite_only_restarts_the_bar()
    {
        Bar b = null!;
        using var rig = new SeaRig(() => b = HealthBar(showTime: 3f), frameTime: 0.05f);
        rig.Host.RunFrames(1);
        // The bar has hidden itself by the end of the first frame, yet it is already registered as
        // Instance and holds full health.
        Assert.False(b.Health.SceneObject.ActiveSelf);
        Assert.Same(b.Health, PlayerHealthUI.Instance);
        Assert.Equal(100f, b.Health.Health);

        rig.OnMainLoop(() => b.Health.Hit(10f));
        Assert.True(b.Health.SceneObject.ActiveSelf);
        Assert.True(b.Warning.ActiveSelf);
        Assert.Equal(0.9f, b.Fill.FillAmount, 4);

        rig.Host.RunSeconds(1f);
        rig.OnMainLoop(() => b.Health.Hit(10f));
        Assert.Equal(0.8f, b.Fill.FillAmount, 4);
        rig.Host.RunSeconds(1.1f);
        // Two seconds after the first bite, though the second came later.
        Assert.False(b.Warning.ActiveSelf);
        // The second bite restarted the 3 s countdown. After 1.1 + 1.7 = 2.8 s the bar is still
        // up, and 0.3 s more makes 3.1 s, so it has closed.
        rig.Host.RunSeconds(1.7f);
        Assert.True(b.Health.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.3f);
        Assert.False(b.Health.SceneObject.ActiveSelf);

        // The bar has closed in between, but that does not re-arm the warning. Health is 100 - 10
        // - 10 - 5 = 75.
        rig.OnMainLoop(() => b.Health.Hit(5f));
        Assert.False(b.Warning.ActiveSelf);
        Assert.Equal(75f, b.Health.Health);
    }

    [Fact]
    public void A_bite_past_zero_empties_the_bar_and_marks_it_dead_until_revived()
    {
        Bar b = null!;
        using var rig = new SeaRig(() => b = HealthBar());
        rig.Host.RunFrames(1);

        rig.OnMainLoop(() => b.Health.Hit(90f));
        rig.OnMainLoop(() => b.Health.Hit(15f));
        // The bites add up to 105. Health is kept unclamped at -5, while the fill stops at 0.
        Assert.Equal(-5f, b.Health.Health);
        Assert.Equal(0f, b.Fill.FillAmount);
        Assert.True(b.Health.IsDead);

        b.Health.Revive();
        rig.OnMainLoop(() => b.Health.Hit(200f));
        Assert.Equal(0f, b.Fill.FillAmount);
        b.Health.Revive();
        Assert.Equal(100f, b.Health.Health);
        Assert.False(b.Health.IsDead);
        // A bite after the revival proves that the fill is being updated again: 70 of 100 gives
        // 0.7.
        rig.OnMainLoop(() => b.Health.Hit(30f));
        Assert.Equal(0.7f, b.Fill.FillAmount, 4);
    }

    [Fact]
    public void Bites_of_a_dead_bar_lower_health_but_leave_its_fill()
    {
        Bar b = null!;
        using var rig = new SeaRig(() => b = HealthBar());
        rig.Host.RunFrames(1);
        rig.OnMainLoop(() => b.Health.Hit(100f));
        // A hand-set mark that neither 0 nor -10 health could produce, so any write to the fill by
        // the next bite would show.
        b.Fill.FillAmount = 0.5f;

        rig.OnMainLoop(() => b.Health.Hit(10f));

        Assert.Equal(-10f, b.Health.Health);
        Assert.Equal(0.5f, b.Fill.FillAmount);
    }

    /// <summary>A hunter on a straight path along +x from the origin, 20 long; its probe stands on no oil zone.</summary>
    private static HuntController Hunter(Vector3 at, bool cleanWithoutZone = true, float speed = 5f, float health = 10f)
    {
        var so = new SceneObject("Shark");
        so.Transform.Position = at;
        // Kinematic, so contacts do not push the hunter off its path.
        so.AddComponent<Rigidbody>().IsKinematic = true;
        so.AddComponent<SphereCollider>().Radius = 0.5f;
        var clips = so.AddComponent<AnimationPlayer>();
        clips.Clips = new[] { new AnimationClip { Name = "Swim", Length = 1f, Loop = true } };
        clips.Clip = clips.Clips[0];
        var anim = so.AddComponent<Animator>();
        anim.Parameters = new[] { new AnimatorParameter { Name = "attack", Type = AnimatorParameterType.Trigger } };
        var probe = so.AddComponent<OilZoneChecker>();
        // With no oil zone under the probe, this flag alone decides its answer, which lets a test
        // choose clean or dirty water.
        probe.noZoneIsCanMove = cleanWithoutZone;
        var hunter = so.AddComponent<HuntController>();
        hunter.path = SeaRig.Path(20f);
        hunter.speed = speed;
        hunter.zoneChecker = probe;
        hunter.health = health;
        // Health lost per second in dirty water: the default 10 health lasts 10 s.
        hunter.speedDeath = 1f;
        hunter.damage = 15f;
        hunter.anim = anim;
        return hunter;
    }

    [Fact]
    public void A_hunter_swims_its_path_from_the_nearest_point_upright_from_its_first_frame()
    {
        HuntController h = null!;
        using var rig = new SeaRig(() => h = Hunter(new Vector3(4, 0, -2), speed: 6f), frameTime: 0.1f);

        rig.Host.RunFrames(1);
        // The path point nearest to (4, 0, -2) is (4, 0, 0), and one 0.1 s frame at speed 6 adds
        // 0.6. Ten more frames add 6, giving 10.6.
        Assert.Equal(new Vector3(4.6f, 0, 0), h.Transform.Position);
        rig.Host.RunFrames(10);
        Assert.Equal(10.6f, h.Transform.Position.X, 3);
        var rot = h.Transform.Rotation;
        // Local up stays world up and local forward turns to +x, so the hunter faces along the
        // path without roll or pitch.
        Assert.True(Vector3.Distance(Mathx.Up, Vector3.Transform(Mathx.Up, rot)) < 1e-3f);
        Assert.True(Vector3.Distance(Mathx.Right, Vector3.Transform(Mathx.Forward, rot)) < 1e-3f);
    }

    [Theory]
    [InlineData(true, 10f)]   // clean water: never harmed
    [InlineData(false, 0f)]   // dirty, and an unanswered probe counts as dirty: wastes from the first frame
    public void A_hunter_wastes_away_only_while_its_spot_is_not_clean(bool clean, float healthLeft)
    {
        HuntController h = null!;
        using var rig = new SeaRig(() => h = Hunter(Vector3.Zero, cleanWithoutZone: clean, health: 10f), frameTime: 0.1f);

        rig.Host.RunSeconds(4f);
        if (clean)
        {
            // The component converts to bool: true while it lives, false once it is destroyed. The
            // 24 s run here would use up 10 health more than twice over.
            Assert.True(h);
            Assert.Equal(healthLeft, h.health);
            rig.Host.RunSeconds(20f);
            Assert.True(h);
            return;
        }
        Assert.InRange(h.health, 5.9f, 6.1f);
        // 9.9 s in all leaves about 0.1 health, and the next 0.3 s takes it past zero, which
        // removes the hunter.
        rig.Host.RunSeconds(5.9f);
        Assert.True(h);
        rig.Host.RunSeconds(0.3f);
        Assert.False(h);
        Assert.Empty(rig.Host.FindAll<HuntController>());
    }

    [Fact]
    public void Each_bump_into_the_boat_is_one_bite_with_the_attack_trigger()
    {
        HuntController h = null!;
        Bar b = null!;
        SceneObject rock = null!;
        using var rig = new SeaRig(() =>
        {
            b = HealthBar(showTime: 30f);
            h = Hunter(Vector3.Zero, speed: 5f);
            var boat = SeaRig.PlayerBoat(new Vector3(10, 0, 0));
            // Frozen so that the bump cannot shove the boat away from x = 10, where the second
            // pass has to meet it.
            boat.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
            // Something else in its way that is not the boat.
            rock = new SceneObject("Rock");
            rock.Transform.Position = new Vector3(5, 0, 0);
            rock.AddComponent<BoxCollider>();
            rock.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        });

        // 1.5 s at speed 5 reaches x = 7.5, beyond the rock at 5 but short of the boat at 10, so
        // touching the rock must not count.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(100f, b.Health.Health);
        Assert.False(h.anim!.IsTriggerSet("attack"));

        // Through the boat once, staying in contact for a while: one bite.
        rig.Host.RunSeconds(2f);
        Assert.Equal(85f, b.Health.Health);
        Assert.True(h.anim.IsTriggerSet("attack"));

        // Round again after the path's end.
        rig.Host.RunSeconds(4f);
        // After 7.5 s the hunter has covered 37.5 units, one path length of 20 plus 17.5, which
        // allows exactly one more meeting: 85 - 15 = 70.
        Assert.Equal(70f, b.Health.Health);
    }

    [Fact]
    public void A_bite_with_no_health_bar_in_the_scene_does_nothing()
    {
        HuntController h = null!;
        using var rig = new SeaRig(() =>
        {
            h = Hunter(Vector3.Zero, speed: 5f);
            SeaRig.PlayerBoat(new Vector3(3, 0, 0)).GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        });

        // At speed 5 the boat at x = 3 is reached well within the first second. The trigger is set
        // even though there is no bar to take the damage.
        rig.Host.RunSeconds(2f);

        Assert.True(h.anim!.IsTriggerSet("attack"));
        Assert.Empty(rig.Errors);
    }
}
