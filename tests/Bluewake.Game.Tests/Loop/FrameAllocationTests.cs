using _GAME.Scripts.Fish;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Loop;

/// <summary>What a frame of each shipped level allocates while the boat steers and pumps, as a player plays it from "Boot".</summary>
[Collection(GameCollection.Name)]
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;
    private const int BarrelPlacementFrames = (int)(2 * BarrelController.StepSeconds * 60) + 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_steady_frame_with_the_boat_steering_and_pumping_allocates_nothing_but_its_autosaves(int level)
    {
        using var t = new GameTestHost();
        var host = t.Host;
        host.Prefs.SetInt("Level", level);
        host.LoadScene("Boot");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 20), "Main never loaded");
        var pilot = new BenchPilot(host.Input.PointerDown, host.Input.PointerMove, host.Input.PointerUp, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        void Frame()
        {
            pilot.Step();
            host.RunFrames(1);
        }
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
        // Freeing a fish and sailing over a booster pickup are events that build pop-ups and
        // coins; without them every frame is the steady loop of sailing and pumping.
        foreach (var fish in host.FindAll<FishController>())
        {
            EngineObject.Destroy(fish.SceneObject);
        }
        foreach (var pickup in host.FindAll<Booster>())
        {
            EngineObject.Destroy(pickup.SceneObject);
        }
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }
        float progressBefore = PaintController.LastProgress;
        float tankBefore = Player.Instance.OilTank.CurrentOil;

        // This thread runs the whole game; the test runner's own threads would only add noise.
        long total = 0;
        var offenders = new List<string>();
        // A barrel added to the pile as the tank fills is an event too: it is built, then hops to
        // its place in two steps; those frames may allocate, as save frames may.
        int barrels = host.FindAll<BarrelController>().Count;
        int lastBarrelFrame = int.MinValue;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int writes = host.Prefs.WriteCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            int nowBarrels = host.FindAll<BarrelController>().Count;
            if (nowBarrels != barrels)
            {
                barrels = nowBarrels;
                lastBarrelFrame = i;
            }
            bool placing = i - lastBarrelFrame <= BarrelPlacementFrames;
            if (bytes > 0 && host.Prefs.WriteCount == writes && !placing)
            {
                offenders.Add($"frame {i}: {bytes} B");
            }
        }

        // the boat really pumped all along: the oil left fell and the tank grew
        Assert.True(PaintController.LastProgress < progressBefore, "no oil was pumped while measuring");
        Assert.True(Player.Instance.OilTank.CurrentOil > tankBefore, "the tank did not fill while measuring");
        Assert.Empty(offenders);
        Assert.InRange(total / MeasuredFrames, 0, 64);
    }
}
