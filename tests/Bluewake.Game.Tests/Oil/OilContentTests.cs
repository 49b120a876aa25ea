/*
 * Checks the oil content that is loaded from JSON in the assets folder beside the test binaries.
 * One test compares two settings assets with each other. The other instantiates a level inside a
 * rig, runs three frames so that the oil count can arrive, and then inspects the single registered
 * zone, its map and its start texture.
 */
using _GAME.Scripts.OIl;
using Bluewake.Engine.Content;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_oil_kinds_differ_in_colour_price_thickness_and_pumping()
    {
        var library = new ContentLibrary(Assets);
        var black = library.LoadAsset<OilSettings>("oil/BlackOil.json");
        var amber = library.LoadAsset<OilSettings>("oil/AmberOil.json");

        Assert.NotEqual(black.Color, amber.Color);
        Assert.NotEqual(black.BarrelColor, amber.BarrelColor);
        Assert.NotEqual(black.CostPerGallon, amber.CostPerGallon);
        Assert.NotEqual(black.Difficulty, amber.Difficulty);
        Assert.NotEqual(black.SpeedPumpMultiple, amber.SpeedPumpMultiple);
        Assert.All(new[] { black, amber }, k => Assert.True(k.CostPerGallon > 0 && k.Difficulty > 0 && k.SpeedPumpMultiple > 0));
    }

    [Theory]
    [InlineData("Level1", 32)]
    [InlineData("Level2", 40)]
    [InlineData("Level3", 48)]
    public void Every_level_has_a_zone_over_its_whole_bay_with_slicks_of_both_kinds(string level, int half)
    {
        var library = new ContentLibrary(Assets);
        var template = library.LoadAsset<ITemplate>($"levels/{level}.json");
        using var rig = new OilRig(() => EngineObject.Instantiate(template));
        rig.Host.LoadScene("T");
        rig.Host.RunFrames(3);

        var zone = Assert.Single(OilZone.OilZones);
        var map = zone.PaintController;
        // Resolution and size together fix eight pixels per unit: Level1 has 512 pixels over 64
        // units.
        Assert.Equal((half * 16, half * 16), map.resolution);
        Assert.Equal(new System.Numerics.Vector3(half * 2, 5, half * 2), map.Bounds.Size);
        Assert.Equal(2, zone.oilSettings.Length);
        // Probes half a unit inside one corner, (31.5, 0, -31.5) for Level1, because a lookup at
        // the centre would not show that the zone reaches the edge.
        Assert.Same(zone, OilZone.GetOilZone(new System.Numerics.Vector3(half - 0.5f, 0, -half + 0.5f)));
        Assert.Equal(1f, PaintController.LastProgress);
        Assert.True(map.MaxFill > 0.1f * map.resolution.x * map.resolution.y);

        var start = map.startMap!.Data;
        int[] kinds = new int[2];
        for (int i = 0; i < start.Length; i += 4)
        {
            // Alpha below 64 does not count as oil. The kind comes from the start map's channels:
            // 1 when green exceeds red, otherwise 0.
            if (start[i + 3] >= 64)
            {
                kinds[start[i + 1] > start[i] ? 1 : 0]++;
            }
        }
        // A level may favour one kind, but the other must still exceed a quarter of MaxFill.
        Assert.All(kinds, n => Assert.True(n > map.MaxFill / 4, $"each kind holds a good share of the oil, got {kinds[0]} and {kinds[1]}"));
        Assert.NotNull(map._floor);
    }
}
