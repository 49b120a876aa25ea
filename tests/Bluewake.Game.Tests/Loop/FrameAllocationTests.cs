using _GAME.Scripts.Fish;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Loop;

/// <summary>What a frame of the first level allocates while the boat steers and pumps, as a player plays it from "Boot".</summary>
[Collection(GameCollection.Name)]
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;

    [Fact]
    public void A_steady_frame_of_the_first_level_with_the_boat_steering_and_pumping_allocates_nothing_but_its_autosaves()
    {
        using var t = new GameTestHost();
        var host = t.Host;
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
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int writes = host.Prefs.WriteCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0 && host.Prefs.WriteCount == writes)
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
