using System.Numerics;
using _GAME.Scripts;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Maths;

namespace Bluewake.Game.Tests.Oil;

/// <summary>The shipped boat on level 1: thick oil under it slows it even when the pump takes nothing.</summary>
[Collection(GameCollection.Name)]
public sealed class ThickOilTests
{
    private const float CenterX = 270, CenterY = 700;

    /// <summary>
    /// The world point of the start map where a disc of <paramref name="radius"/> holds the most oil of
    /// the zone's first kind, searched on a one-unit grid.
    /// </summary>
    private static Vector3 ThickestSpot(PaintController map, float radius)
    {
        var start = map.startMap!;
        int r = (int)MathF.Ceiling(radius * map.scale);
        var centre = map.Bounds.Center;
        int best = -1;
        var at = Vector3.Zero;
        int step = (int)map.scale;
        for (int py = r; py < start.Height - r; py += step)
        {
            for (int px = r; px < start.Width - r; px += step)
            {
                int n = 0;
                for (int j = -r; j <= r; j++)
                {
                    for (int i = -r; i <= r; i++)
                    {
                        int s = ((py + j) * start.Width + px + i) * 4;
                        bool first = start.Data[s] >= start.Data[s + 1] && start.Data[s] >= start.Data[s + 2];
                        n += i * i + j * j <= r * r && start.Data[s + 3] >= OilEncoding.OilThreshold && first ? 1 : 0;
                    }
                }
                if (n > best)
                {
                    best = n;
                    at = new Vector3(centre.X + (px + 0.5f - start.Width / 2f) / map.scale, 0f, centre.Z + (py + 0.5f - start.Height / 2f) / map.scale);
                }
            }
        }
        return at;
    }

    /// <summary>Puts the boat at <paramref name="at"/> facing +x, holds the stick to the right and returns the slowest and fastest speeds it sails.</summary>
    private static (float Slowest, float Fastest) Sail(GameTestHost t, Vector3 at, float seconds)
    {
        var boat = Player.Instance;
        boat.Transform.Position = at;
        boat.Transform.Rotation = Mathx.Euler(0, 90, 0);
        boat.Rb.Velocity = Vector3.Zero;
        t.Host.Input.PointerDown(CenterX, CenterY);
        t.Host.RunFrames(1);
        t.Host.Input.PointerMove(CenterX + 90, CenterY);
        t.Host.RunFrames(10);
        float slowest = float.MaxValue, fastest = 0f;
        t.Host.RunUntil(() =>
        {
            float v = boat.Rb.Velocity.Length();
            slowest = MathF.Min(slowest, v);
            fastest = MathF.Max(fastest, v);
            return false;
        }, seconds);
        t.Host.Input.PointerUp();
        t.Host.RunFrames(30);
        return (slowest, fastest);
    }

    [Fact]
    public void The_same_steering_over_a_thick_slick_with_the_pump_taking_nothing_is_clearly_slower_than_over_clean_water()
    {
        using var t = GameTestHost.Boot();
        Assert.Equal(0, GameManager.CurrentLevelID);
        var map = Assert.Single(OilZone.OilZones).PaintController;
        var boat = Player.Instance;
        var probe = boat.GetComponentInChildren<DifficultyChecker>()!;
        var tank = boat.OilTank;
        // A full tank: the nozzle pumps nothing, so only the thickness probe can slow the boat.
        tank.AddOil(Assert.Single(OilZone.OilZones).oilSettings[0], tank.MaxOil);
        float held = tank.CurrentOil;
        var slick = ThickestSpot(map, probe.radiusCheck);

        var clean = Sail(t, boat.Transform.Position, 0.5f);
        // from a little before the slick's thickest spot into it, the probe on the bow leading
        var inOil = Sail(t, slick - new Vector3(probe.Transform.LocalPosition.Z + 1f, 0, 0), 0.3f);

        Assert.True(clean.Slowest > 5f, $"{clean.Slowest} on clean water");
        Assert.True(inOil.Fastest < clean.Slowest * 0.75f, $"{inOil.Slowest} over the slick against {clean.Fastest} on clean water");
        Assert.Equal(held, tank.CurrentOil);
    }
}
