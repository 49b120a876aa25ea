/*
 * Follows the helper boat through its state machine: from home to the player's boat, over to the
 * seller with the oil, and back home. Level places it in a HelperScene, the manager switches it
 * on, and Reach and Watch run frames until a state is reached or record the order of states
 * passed. The tests then disturb a trip, by emptying the tank, switching the helper off,
 * activating it again or sailing the boat into the seller, and compare the route, the oil in both
 * tanks and the resting place.
 */
using System.Numerics;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using S = BoatHelperStates;

namespace Bluewake.Game.Tests.Boosters;

[Collection(GameCollection.Name)]
public sealed class HelperBoatTests
{
    /// <summary>
    /// One full trip in order. It begins with MoveToPlayer because Watch records the current state
    /// first, so a test that starts watching on the way out sees exactly this list.
    /// </summary>
    private static readonly S[] Trip = { S.MoveToPlayer, S.AttachedToPlayer, S.MoveToSeller, S.SellingOil, S.MoveToStation, S.StationWaiting };

    private static (BoosterRig Rig, HelperScene Scene) Level(S initial = S.StationWaiting, Vector3? helperAt = null)
    {
        var scene = new HelperScene(initial, helperAt: helperAt);
        return (new BoosterRig(scene.Build, frameTime: 0.05f), scene);
    }

    [Fact]
    public void An_activated_helper_ferries_the_players_oil_round_the_wall_to_the_seller_and_comes_home()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        rig.Tank.AddOil(HelperScene.Kind, 3f);
        rig.Host.RunSeconds(2f);
        // not activated: the oil stays where it is
        Assert.Equal(S.StationWaiting, scene.Helper.State);
        Assert.Equal(HelperScene.Home, scene.Helper.Transform.Position);

        BoatHelperManager.Instance.ActivateHelper();
        var wall = SceneObject.Find("Wall")!.GetComponent<BoxCollider>()!;
        // Smallest flat distance to the wall seen on the whole trip, updated after each frame; it
        // starts at the maximum so that the first sample replaces it.
        float nearest = float.MaxValue;
        float collected = 0f;
        var states = scene.Watch(rig, 40f, () =>
        {
            var p = scene.Helper.Transform.Position;
            var q = wall.ClosestPoint(p);
            nearest = MathF.Min(nearest, Vector2.Distance(new(p.X, p.Z), new(q.X, q.Z)));
            if (scene.Helper.State == S.MoveToSeller)
            {
                // Keeps the highest load seen on the way to the seller, because the tank is
                // drained again before the watch ends.
                collected = MathF.Max(collected, scene.HelperTank.CurrentOil);
            }
            // The helper also passes through StationWaiting with an empty tank before the trip
            // begins; asking for a collected load keeps the watch from ending there.
            return scene.Helper.State == S.StationWaiting && scene.HelperTank.Empty && collected > 0f;
        });

        // activation sends it home first, from where the trip starts
        Assert.Equal(new[] { S.MoveToStation, S.StationWaiting }.Concat(Trip), states);
        Assert.Equal(3f, collected, 4);
        Assert.True(rig.Tank.Empty);
        Assert.Equal(HelperScene.Home, scene.Helper.Transform.Position);
        // The agent's radius is 1, so a path that respects it stays about that far from the wall;
        // 0.9 leaves a tenth for steps and corners.
        Assert.True(nearest >= 0.9f, $"the helper came within {nearest} of the wall");
    }

    [Fact]
    public void The_helper_follows_a_moving_boat_each_tick_and_docks_by_the_flat_distance()
    {
        // Starts already on its way, so no activation is needed for the helper to sail to the
        // boat.
        var (rig, scene) = Level(S.MoveToPlayer);
        using var _ = rig;
        // a docking point high above the water still counts: only x and z are compared
        scene.Point.Transform.LocalPosition = HelperScene.Dock + new Vector3(0, 3, 0);
        rig.Tank.AddOil(HelperScene.Kind, 2f);
        var boat = rig.Player.Transform;
        rig.Host.RunSeconds(0.6f);
        var first = scene.Agent.Destination;
        // The dock's height goes into the agent's destination unchanged; it is left out only when
        // the distance is judged.
        Assert.Equal(3f, first.Y);
        // Moves the boat between two readings of the destination. The dock hangs on the boat, so
        // the destination has to shift by the same 6 in z.
        boat.Position += new Vector3(0, 0, 6);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(first + new Vector3(0, 0, 6), scene.Agent.Destination);

        Assert.True(scene.Reach(rig, S.AttachedToPlayer));
        // 1.5 is the scene's reach distance. With the dock 3 above the water a distance in space
        // could never get that small, so docking proves the flat comparison.
        Assert.True(scene.DistanceToDock(rig) <= 1.5f);
        Assert.True(scene.Agent.IsStopped);
        Assert.True(scene.Reach(rig, S.MoveToSeller));
        Assert.Equal(2f, scene.HelperTank.CurrentOil, 4);
        // On leaving with the oil the helper has no parent, so it does not get dragged along by
        // the boat.
        Assert.Null(scene.Helper.Transform.Parent);
    }

    [Fact]
    public void A_helper_that_finds_the_tank_emptied_takes_nothing_sells_nothing_and_sails_home()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        rig.Tank.AddOil(HelperScene.Kind, 1f);
        BoatHelperManager.Instance.ActivateHelper();
        Assert.True(scene.Reach(rig, S.MoveToPlayer));
        // sold before the helper got there
        rig.Tank.Clear();

        var states = scene.Watch(rig, 40f, () => scene.Helper.State == S.StationWaiting);

        // An empty tank skips no state: the helper still docks, calls at the seller and passes
        // through SellingOil with nothing aboard.
        Assert.Equal(Trip, states);
        Assert.True(scene.HelperTank.Empty);
        // nothing more to fetch: it waits at home
        rig.Host.RunSeconds(3f);
        Assert.Equal(S.StationWaiting, scene.Helper.State);
    }

    [Fact]
    public void A_deactivated_helper_ends_its_trip_and_then_stays_home_with_oil_waiting()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        rig.Tank.AddOil(HelperScene.Kind, 2f);
        BoatHelperManager.Instance.ActivateHelper();
        Assert.True(scene.Reach(rig, S.MoveToPlayer));
        // Switched off halfway out. The trip under way is completed, and the activation counts
        // again only when the helper would set out anew.
        BoatHelperManager.Instance.DeactivateHelper();

        var states = scene.Watch(rig, 40f, () => scene.Helper.State == S.StationWaiting);
        Assert.Equal(Trip, states);
        Assert.True(scene.HelperTank.Empty);

        rig.Tank.AddOil(HelperScene.Kind, 4f);
        rig.Host.RunSeconds(3f);
        Assert.Equal(S.StationWaiting, scene.Helper.State);
        // The boat keeps all 4 units, which shows that the waiting helper took none of them.
        Assert.Equal(4f, rig.Tank.CurrentOil, 4);
    }

    [Fact]
    public void An_activation_on_the_way_to_the_seller_turns_it_home_and_the_oil_goes_with_the_next_load()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        // More than twice the helper's own capacity of 5, to show that a load is not cut to what
        // its tank should hold.
        rig.Tank.AddOil(HelperScene.Kind, 12f);
        BoatHelperManager.Instance.ActivateHelper();
        Assert.True(scene.Reach(rig, S.MoveToSeller));
        // more than its own capacity, and none left behind
        Assert.Equal(12f, scene.HelperTank.CurrentOil, 4);
        Assert.True(scene.HelperTank.CurrentOil > scene.HelperTank.MaxOil);
        Assert.True(rig.Tank.Empty);

        BoatHelperManager.Instance.ActivateHelper();
        // The turn happens inside the call, with no frame run in between.
        Assert.Equal(S.MoveToStation, scene.Helper.State);
        // Gives the boat something to fetch, so that the helper sets out again. The 12 units still
        // aboard then go with the new one, 13 in all.
        rig.Tank.AddOil(HelperScene.Kind, 1f);
        Assert.True(scene.Reach(rig, S.MoveToSeller, 40f));
        Assert.Equal(13f, scene.HelperTank.CurrentOil, 4);
    }

    [Fact]
    public void The_boat_sailing_through_the_seller_while_the_helper_sells_holds_up_neither_sale()
    {
        var (rig, scene) = Level();
        using var _ = rig;
        rig.Tank.AddOil(HelperScene.Kind, 4f);
        BoatHelperManager.Instance.ActivateHelper();
        Assert.True(scene.Reach(rig, S.SellingOil, 40f));
        Assert.Equal(HelperScene.SellPointAt, scene.Helper.Transform.Position);
        // Two of the seller's 0.1 second intervals, so that the sale is under way before the boat
        // arrives.
        rig.Host.RunSeconds(0.2f);
        Assert.True(scene.Seller.IsServing(scene.HelperTank));

        rig.Tank.AddOil(HelperScene.Kind, 1f);
        // One unit off the seller's centre in x and z, well inside its 9 by 9 trigger.
        rig.Sail(HelperScene.SellerAt + new Vector3(1, 0, 1));
        Assert.True(rig.Host.RunUntil(() => rig.Tank.Empty, 3f), $"the boat still holds {rig.Tank.CurrentOil}");
        // The boat's tank has run empty while the helper is still being served, so the seller
        // handles the two side by side rather than in a queue.
        Assert.True(scene.Seller.IsServing(scene.HelperTank));
        BoatHelperManager.Instance.DeactivateHelper();
        rig.Sail(HelperScene.BoatAt);

        var states = scene.Watch(rig, 40f, () => scene.Helper.State == S.StationWaiting);
        // Watching starts in the middle of the sale, so SellingOil comes first and the earlier
        // legs are missing.
        Assert.Equal(new[] { S.SellingOil, S.MoveToStation, S.StationWaiting }, states);
        Assert.True(scene.HelperTank.Empty);
        Assert.Equal(HelperScene.Home, scene.Helper.Transform.Position);
    }

    [Theory]
    [InlineData(S.IdleStation)]
    [InlineData(S.MoveToStationIdle)]
    public void A_helper_laid_out_idle_rests_at_home_until_activated(S initial)
    {
        // About 0.71 from home, inside the reach distance of 1.5: near enough to count as arrived,
        // yet far enough to tell whether the helper was put on its mark.
        var near = HelperScene.Home + new Vector3(0.5f, 0, 0.5f);
        var (rig, scene) = Level(initial, near);
        using var _ = rig;
        rig.Tank.AddOil(HelperScene.Kind, 3f);
        rig.Host.RunSeconds(2f);
        // Both starting states end in IdleStation, and the oil on the boat does not wake the
        // helper from it.
        Assert.Equal(S.IdleStation, scene.Helper.State);
        // coming to rest puts it on its mark; resting is left as it is
        Assert.Equal(initial == S.MoveToStationIdle ? HelperScene.Home : near, scene.Helper.Transform.Position);

        BoatHelperManager.Instance.ActivateHelper();
        // Activation brings the helper out of its idle rest and all the way to the dock.
        Assert.True(scene.Reach(rig, S.AttachedToPlayer));
    }
}
