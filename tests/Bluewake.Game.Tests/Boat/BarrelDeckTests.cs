using System.Numerics;
using System.Text.Json;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Boat;

/// <summary>
/// The barrel pile of the player's boat is one for every model, so every model must leave room for it:
/// a barrel that stands inside a cabin, or beside the hull over the water, shows the tank wrong.
/// Checked on the real boat with its tank full at the model's top capacity (the pile has fifteen
/// places, five rows of three, before it starts again).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BarrelDeckTests
{
    private const float GallonsPerBarrel = 5f;

    [Theory]
    [InlineData("Skiff")]
    [InlineData("Trawler")]
    [InlineData("Cutter")]
    public void Every_place_of_the_pile_stands_on_the_deck_clear_of_the_superstructure(string model)
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt(model + "Open", 1);
        t.Host.Prefs.SetInt(model + "Equip", 1);
        if (model != "Skiff")
        {
            t.Host.Prefs.SetInt("SkiffEquip", 0);
        }
        t.ToMain();
        var boat = t.Host.Find<Player>()!;
        var tank = boat.GetComponent<OilTank>()!;
        float top = TopCapacity(model);
        tank.AddOil(t.Host.Find<OilZone>()!.oilSettings[0], top);
        // the barrels hop into place in 0.4 s
        t.Host.RunSeconds(1f);

        var skin = boat.GetComponentsInChildren<BoatSkinMono>().Single(s => s.Active);
        Assert.Equal(model, skin.Name);
        // barrel k comes when the tank holds more than k barrels' worth
        int expected = (int)MathF.Ceiling(top / GallonsPerBarrel) - 1;
        Assert.True(expected >= 10, "a full tank fills at least four rows");
        AssertPileOnDeck(t, model, skin.SceneObject, boat.SceneObject, expected);
    }

    [Fact]
    public void The_helper_boats_pile_stands_on_its_deck_clear_of_its_wheelhouse()
    {
        using var t = new GameTestHost();
        t.Host.Prefs.SetInt("Level", 1);
        t.ToMain();
        var helper = t.Host.Find<BoatHelper>()!;
        helper.SceneObject.SetActive(true);
        helper.GetComponent<OilTank>()!.AddOil(t.Host.Find<OilZone>()!.oilSettings[0], 16 * GallonsPerBarrel);
        t.Host.RunSeconds(1f);

        AssertPileOnDeck(t, "helper boat", helper.SceneObject, helper.SceneObject, 15);
    }

    /// <summary>Every barrel below <paramref name="boat"/> over the deck of the model's hull and clear of its other parts.</summary>
    private static void AssertPileOnDeck(GameTestHost t, string model, SceneObject modelRoot, SceneObject boat, int expected)
    {
        var parts = modelRoot.GetComponentsInChildren<MeshRenderer>().Where(p => p.GetComponentInParent<BarrelController>() == null).ToList();
        var hull = parts.Single(p => p.SceneObject.Name == "Hull");
        var superstructure = parts.Where(p => p.Shape != "hull").Select(p => (p.SceneObject.Name, Box: WorldBox(p))).ToList();
        var barrels = t.Host.FindAll<BarrelController>().Where(b => b.SceneObject.Transform.IsChildOf(boat.Transform)).ToList();
        Assert.Equal(expected, barrels.Count);

        foreach (var barrel in barrels)
        {
            var body = barrel.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
            var box = WorldBox(body);
            var centre = (box.Min + box.Max) / 2;
            Assert.True(OnDeck(hull, centre), $"a barrel at {centre} is not over the {model}'s deck");
            foreach (var (name, part) in superstructure)
            {
                Assert.False(Overlap(box, part), $"a barrel at {centre} stands inside the {model}'s {name}");
            }
        }
    }

    /// <summary>The model's capacity at its last upgrade, from the shipped boat list.</summary>
    private static float TopCapacity(string model)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "boats", "BoatSkins.json")));
        var skin = doc.RootElement.GetProperty("Skins").EnumerateArray().Single(s => s.GetProperty("Name").GetString() == model);
        return skin.GetProperty("CapacityStats").EnumerateArray().Last().GetProperty("Value").GetSingle();
    }

    /// <summary>Whether a point lies over the deck outline of the hull mesh (a box with a pointed bow).</summary>
    private static bool OnDeck(MeshRenderer hull, Vector3 world)
    {
        var p = hull.Transform.InverseTransformPoint(world);
        var (min, max) = hull.Mesh!.Bounds;
        float halfWidth = max.X, aft = min.Z, bow = max.Z, shoulder = bow * 0.4f;
        if (p.Z < aft || p.Z > bow)
        {
            return false;
        }
        float width = p.Z <= shoulder ? halfWidth : halfWidth * (bow - p.Z) / (bow - shoulder);
        return MathF.Abs(p.X) <= width;
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer r)
    {
        var (min, max) = r.Mesh!.Bounds;
        var m = r.Transform.LocalToWorld;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return (lo, hi);
    }

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
}
