/*
 * Covers two probes that ask an oil zone what lies under them: one gives a yes or no for a spot,
 * the other the thickness of the oil. Both get their answers some frames after asking, so the
 * tests run frames between placing a probe and reading it. The spot probe keeps its last answer
 * between queries, whereas the thickness is gone by the end of the frame and has to be caught by a
 * recorder in the late frame. Positions map to pixels at 8 per unit with the origin at pixel 32.
 */
using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Tank;

[Collection(GameCollection.Name)]
public sealed class OilProbeTests
{
    private static int Interior(int i, int j) => i is < 12 or > 52 || j is < 12 or > 52 ? -1 : 0;

    /// <summary>Keeps the highest thickness the probe held at any late frame: the probe is back to 0 after the updates.</summary>
    private sealed class ThicknessRecorder : Component
    {
        public DifficultyChecker? Probe;
        public readonly List<float> Seen = new();

        /// <summary>
        /// Appends one value per late frame, so Seen[^1] is what the probe held in the latest
        /// frame, before it went back to 0.
        /// </summary>
        protected override void OnLateFrame() => Seen.Add(Probe!.Difficulty);
    }

    /// <summary>
    /// The settings are written after the component is added but before any frame runs, which is
    /// early enough since the first query is made in the first frame.
    /// </summary>
    private static OilZoneChecker Spot(Vector3 at, bool inverse = false, bool noZone = false)
    {
        var so = new SceneObject("Probe");
        so.Transform.Position = at;
        var probe = so.AddComponent<OilZoneChecker>();
        probe.inverse = inverse;
        probe.noZoneIsCanMove = noZone;
        return probe;
    }

    /// <summary>
    /// At exactly 50 pixels both forms answer false, so the inverted probe is not simply the
    /// negation of the plain one.
    /// </summary>
    [Theory]
    // oil pixels -> clean probe, inverted probe
    [InlineData(49u, true, false)]
    [InlineData(50u, false, false)]
    [InlineData(51u, false, true)]
    public void The_spot_answer_splits_at_50_oil_pixels(uint count, bool clean, bool oily)
    {
        Assert.Equal(clean, OilZoneChecker.Answer(count, inverse: false));
        Assert.Equal(oily, OilZoneChecker.Answer(count, inverse: true));
    }

    [Fact]
    public void A_spot_probe_asks_in_its_first_frame_and_answers_a_few_frames_later()
    {
        using var rig = new TankRig();
        TankRig.Zone(new[] { TankRig.Kind() }, Interior);
        var oily = Spot(Vector3.Zero, inverse: true);
        // x = z = 3.5 is pixel 32 + 28 = 60 on both axes, outside the oil that ends at 52.
        var clean = Spot(new Vector3(3.5f, 0, 3.5f));
        rig.Host.RunFrames(1);
        Assert.False(oily.CanMove || clean.CanMove);

        rig.Host.RunFrames(3);
        Assert.True(oily.CanMove);
        Assert.True(clean.CanMove);
    }

    [Fact]
    public void The_spot_probe_keeps_its_answer_between_queries_every_two_seconds()
    {
        // At 0.25 s a frame the 2 s between queries take eight frames. After 4 + 3 = 7 frames the
        // old answer must still stand, and after 12 the second query has been made and answered.
        using var rig = new TankRig(configure: o => o.FrameTime = 0.25f);
        var zone = TankRig.Zone(new[] { TankRig.Kind() }, Interior);
        var probe = Spot(new Vector3(3.5f, 0, 3.5f));
        rig.Host.RunFrames(4);
        Assert.True(probe.CanMove);

        // oil spreads under the probe: its answer changes only with the query 2 s after the first
        var map = zone.PaintController.WorkingMap!;
        // The alpha is written straight into the working map, in a patch of pixels 50 to 63 around
        // the probe's pixel 60, so the oil count there goes over the limit.
        for (int i = 50; i < 64; i++)
        {
            for (int j = 50; j < 64; j++)
            {
                map.Data[(j * 64 + i) * 4 + 3] = 255;
            }
        }
        rig.Host.RunFrames(3);
        Assert.True(probe.CanMove);
        rig.Host.RunFrames(5);
        Assert.False(probe.CanMove);
    }

    [Fact]
    public void A_long_frame_drops_the_overshoot_of_the_timer()
    {
        using var rig = new TankRig(configure: o => o.FrameTime = 2.5f);
        var probe = Spot(new Vector3(50f, 0, 0));
        rig.Host.RunFrames(1);
        // A frame of 2.5 s overruns the interval by 0.5 s. The timer still restarts at the full 2
        // and not at 1.5, in the first frame as in the second.
        Assert.Equal(2f, Settings.Get<float>(probe, "_timer"));
        rig.Host.RunFrames(1);
        Assert.Equal(2f, Settings.Get<float>(probe, "_timer"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Off_every_zone_the_probe_answers_true_only_when_told_to(bool noZoneIsCanMove, bool expected)
    {
        using var rig = new TankRig();
        var probe = Spot(new Vector3(50f, 0, 0), noZone: noZoneIsCanMove);
        // One frame is enough here, because without a zone there is no query to wait for.
        rig.Host.RunFrames(1);

        Assert.Equal(expected, probe.CanMove);
    }

    [Fact]
    public void Off_every_zone_without_the_rule_the_probe_keeps_its_last_answer()
    {
        using var rig = new TankRig(configure: o => o.FrameTime = 0.25f);
        TankRig.Zone(new[] { TankRig.Kind() }, Interior);
        var probe = Spot(new Vector3(3.5f, 0, 3.5f));
        rig.Host.RunFrames(4);
        Assert.True(probe.CanMove);

        probe.Transform.Position = new Vector3(50f, 0, 0);
        // Twelve frames are 3 s, so at least one query time passes away from the zone without
        // changing the answer.
        rig.Host.RunFrames(12);
        Assert.True(probe.CanMove);
    }

    [Fact]
    public void The_thickness_probe_holds_an_answer_for_one_frame_and_none_over_clean_water()
    {
        using var rig = new TankRig();
        TankRig.Zone(new[] { TankRig.Kind(difficulty: 2.5f) }, Interior);
        var so = new SceneObject("Boat");
        var probe = so.AddComponent<DifficultyChecker>();
        probe.radiusCheck = 1f;
        var recorder = so.AddComponent<ThicknessRecorder>();
        recorder.Probe = probe;
        rig.Host.RunFrames(6);

        // a disc of radius 8 pixels holds about 200 oil pixels: 2 x 200 / 25600 of the kind's 2.5
        Assert.InRange(recorder.Seen[^1], 0.03f, 0.05f);
        Assert.Equal(0f, probe.Difficulty);

        so.Transform.Position = new Vector3(3.5f, 0, 3.5f);
        // Six frames let the answers asked for over the oil drain, so the last value seen belongs
        // to the clean spot.
        rig.Host.RunFrames(6);
        Assert.Equal(0f, recorder.Seen[^1]);
    }
}
