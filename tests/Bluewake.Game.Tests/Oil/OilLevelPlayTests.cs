/*
 * Plays the real levels through a full game host instead of a small rig. One pump run over level 1
 * samples the published progress, then the game is paused and quit. Further boots use the same
 * folder, so they see what the earlier ones stored there: first the pumped oil, then the changed
 * level number.
 */
using System.Numerics;
using _GAME.Scripts.OIl;

namespace Bluewake.Game.Tests.Oil;

/// <summary>The real levels: a pump run over level 1's oil, then a pause, a cold start and a move to the next level.</summary>
[Collection(GameCollection.Name)]
public sealed class OilLevelPlayTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        _dir.Dispose();
    }

    /// <summary>
    /// Single also asserts that exactly one zone is registered, so a zone left over from an earlier
    /// boot would fail here.
    /// </summary>
    private static PaintController Map() => Assert.Single(OilZone.OilZones).PaintController;

    /// <summary>The row of the start map with the most oil, as a line of world points 0.25 units apart.</summary>
    private static List<Vector3> LineOverOil(PaintController map)
    {
        var start = map.startMap!;
        // Starting from -1 lets row 0 win even on an empty map; among equal rows the first is
        // kept.
        int bestRow = 0, most = -1;
        for (int y = 0; y < start.Height; y++)
        {
            int n = 0;
            for (int x = 0; x < start.Width; x++)
            {
                n += start.Data[(y * start.Width + x) * 4 + 3] >= 64 ? 1 : 0;
            }
            if (n > most)
            {
                most = n;
                bestRow = y;
            }
        }
        var centre = map.Bounds.Center;
        // Inverts the world-to-pixel mapping for the middle of the row. With height 512 and scale
        // 8, row 300 lies (300.5 - 256) / 8 = 5.5625 units from the centre.
        float z = centre.Z + (bestRow + 0.5f - start.Height / 2f) / map.scale;
        float half = start.Width / map.scale / 2f;
        var line = new List<Vector3>();
        // Two units are left out at both ends, which keeps the pump away from the map's border.
        for (float x = -half + 2f; x < half - 2f; x += 0.25f)
        {
            line.Add(new Vector3(centre.X + x, 0f, z));
        }
        return line;
    }

    [Fact]
    public void A_pump_along_a_line_lowers_the_progress_step_by_step_and_a_paused_level_comes_back_as_it_was()
    {
        float pumped;
        byte[] saved;
        using (var t = GameTestHost.Boot(_dir.Path))
        {
            t.Host.RunFrames(5);
            var map = Map();
            Assert.Equal(1f, PaintController.LastProgress);

            var steps = new List<float>();
            var line = LineOverOil(map);
            for (int i = 0; i < line.Count; i++)
            {
                map.PumpZone(line[i], 1.2f, 2f, -90f, (_, _) => { });
                t.Host.RunFrames(1);
                // Samples after every 20th point, at i = 19, 39 and so on.
                if (i % 20 == 19)
                {
                    steps.Add(PaintController.LastProgress);
                }
            }
            // Counts are published some frames after they are taken, so the last pump strokes need
            // these frames to show in the final sample.
            t.Host.RunFrames(4);
            steps.Add(PaintController.LastProgress);

            Assert.True(steps.Count > 5);
            // Pumping only removes oil, so equal neighbours are allowed but a rise is not.
            for (int i = 1; i < steps.Count; i++)
            {
                Assert.True(steps[i] <= steps[i - 1], $"progress rose from {steps[i - 1]} to {steps[i]}");
            }
            Assert.True(steps.Count(s => s < 1f) > 3 && steps[^1] < steps[0], string.Join(", ", steps));
            pumped = steps[^1];

            t.Host.Pause();
            // Copied after the pause and before quitting: this is the state the next boot must
            // restore byte for byte.
            saved = map.WorkingMap!.Data.ToArray();
            t.Host.Quit();
        }

        using (var again = GameTestHost.Boot(_dir.Path))
        {
            again.Host.RunFrames(5);
            // Exact equality holds only if the start count comes back along with the oil, since
            // progress is their quotient.
            Assert.Equal(pumped, PaintController.LastProgress);
            Assert.Equal(saved, Map().WorkingMap!.Data);
            // The stored level counts from zero: 1 selects Level2 on the next boot.
            again.Host.Prefs.SetInt("Level", 1);
            again.Host.Quit();
        }

        using var next = GameTestHost.Boot(_dir.Path);
        next.Host.RunFrames(5);
        Assert.Equal("Level2", Map().startMap!.SourcePath is { } p ? Path.GetFileNameWithoutExtension(p) : "");
        // Progress 1 shows that the oil saved for the first level is not carried over to the
        // second.
        Assert.Equal(1f, PaintController.LastProgress);
    }
}
