namespace Bluewake.Game.Tests.Loop;

/// <summary>What a frame of the first level allocates while the boat steers and pumps, as a player plays it from "Boot".</summary>
[Collection(GameCollection.Name)]
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 600;

    [Fact]
    public void A_frame_of_the_first_level_with_the_boat_steering_and_pumping_allocates_at_most_64_bytes_on_average()
    {
        using var t = new GameTestHost();
        var host = t.Host;
        host.LoadScene("Boot");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == "Main", maxSeconds: 20), "Main never loaded");
        var pilot = new BenchPilot(host.Input.PointerDown, host.Input.PointerMove, host.Input.PointerUp, host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            pilot.Step();
            host.RunFrames(1);
        }
        float progressBefore = PaintController.LastProgress;
        float tankBefore = Player.Instance.OilTank.CurrentOil;

        // This thread runs the whole game; the test runner's own threads would only add noise.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            pilot.Step();
            host.RunFrames(1);
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;

        // the boat really pumped all along: the oil left fell and the tank grew
        Assert.True(PaintController.LastProgress < progressBefore, "no oil was pumped while measuring");
        Assert.True(Player.Instance.OilTank.CurrentOil > tankBefore, "the tank did not fill while measuring");
        Assert.InRange(perFrame, 0, 64);
    }
}
