/*
 * Drives the dock where boats are changed, together with the boat shop it opens. The rig places
 * both templates and then moves the dock away from the boat's start, so a test decides when the
 * boat enters. One test follows a visit from sailing in, through the berth and the delayed shop,
 * to closing. The others change money and ownership, then wait a little over a second before they
 * read the alarm and the sign.
 */
using System.Numerics;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using UtilityGameInternal;

namespace Bluewake.Game.Tests.Upgrades;

/// <summary>The shipped boathouse with the shipped shop: berthing, the shop a second later, and the better-boat alarm.</summary>
[Collection(GameCollection.Name)]
public sealed class BoatChangeDockTests
{
    private const string Shop = "templates/upgrades/BoatShop.json";
    private const string Dock = "templates/level/BoatChangeDock.json";
    private static readonly Vector3 DockAt = new(-20, 0, 4);

    private static UpgradeRig Rig(Action<UpgradeRig>? before = null)
        => new([Shop, Dock], before, after: r => r.Placed(Dock).Transform.Position = DockAt);

    private static VirtualCamera DockCamera(UpgradeRig rig) => rig.Placed(Dock).GetComponentInChildren<VirtualCamera>()!;

    private static SceneObject Alarm(UpgradeRig rig) => GameTestHost.Child(rig.Placed(Dock), "AlarmCanvas/Alarm");

    [Fact]
    public void Sailing_in_berths_the_boat_and_opens_the_shop_a_second_later_and_closing_gives_the_controls_back()
    {
        using var rig = Rig();
        var shop = rig.Placed(Shop);
        Assert.Equal(1, DockCamera(rig).Priority);

        // sailing in: the boat still carries its speed when the dock takes over
        rig.Boat.Transform.Position = DockAt + new Vector3(2f, 0, 0.5f);
        // The velocity points on towards the dock's centre, so a berth that left it in place would
        // let the boat drift through.
        rig.Boat.Rb.Velocity = new Vector3(-3f, 0, 0);
        rig.Host.RunFrames(2);
        Assert.False(JoyStick.Enabled);
        Assert.Equal(100, DockCamera(rig).Priority);
        // Two frames and 0.8 seconds are still short of the one-second delay; the next 0.3 seconds
        // cross it.
        rig.Host.RunSeconds(0.8f);
        Assert.False(shop.ActiveSelf);

        rig.Host.RunSeconds(0.3f);
        Assert.True(shop.ActiveSelf);
        var berth = GameTestHost.Child(rig.Placed(Dock), "Berth").Transform;
        Assert.True(Vector3.Distance(berth.Position, rig.Boat.Transform.Position) < 0.05f, $"the boat rests at {rig.Boat.Transform.Position}");
        Assert.Equal(90f, Mathx.EulerAngles(rig.Boat.Transform.Rotation).Y, 1);
        // Another second at rest shows that the boat did not merely pass through the berth at the
        // moment of the first check.
        rig.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(berth.Position, rig.Boat.Transform.Position) < 0.05f, "the boat stays in its berth");

        shop.GetComponent<BoatSkinsUI>()!.Close();
        Assert.True(JoyStick.Enabled);
        Assert.Equal(1, DockCamera(rig).Priority);
        // The boat has not been moved out of the dock, so these two seconds also show that the
        // shop does not open again by itself.
        rig.Host.RunSeconds(2f);
        Assert.False(shop.ActiveSelf);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_alarm_and_the_sign_run_only_while_a_better_boat_is_affordable()
    {
        using var rig = Rig();
        var sign = rig.Placed(Dock).GetComponentInChildren<Animator>()!;
        // With no money even the Trawler at 500 is out of reach, so both signals must be off once
        // the wait is over.
        rig.Host.RunSeconds(1.1f);
        Assert.False(Alarm(rig).ActiveSelf);
        Assert.False(sign.Enabled);

        MoneyUI.AddMoney(500);
        rig.Host.RunSeconds(1.05f);
        Assert.True(Alarm(rig).ActiveSelf);
        Assert.True(sign.Enabled);

        // Owning the Trawler leaves only the Tug as a better boat, and its 2000 is more than the
        // balance can cover.
        BoatSkinsManager.Instance.OpenSkin(rig.Trawler);
        MoneyUI.GetMoney(500);
        rig.Host.RunSeconds(1.05f);
        Assert.False(Alarm(rig).ActiveSelf);
        Assert.False(sign.Enabled);
    }

    [Fact]
    public void Owning_the_last_boat_keeps_the_alarm_off_for_good()
    {
        // The Tug is marked as owned before the collection is built. The balance would easily pay
        // for the Trawler, which is still not owned, so a silent alarm comes from owning the last
        // boat and not from lack of money.
        using var rig = Rig(r => r.Tug.Opened = true);
        MoneyUI.AddMoney(100000);

        rig.Host.RunSeconds(3f);

        Assert.False(Alarm(rig).ActiveSelf);
    }
}
