/*
 * Checks which oil zone OilZone.GetOilZone finds for a world point. Zones enter the static
 * OilZones list when they are created, each with a box fixed at that moment, and the lookup
 * returns the first one whose box holds the point, taken at height 0.
 */
using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Oil;

[Collection(GameCollection.Name)]
public sealed class OilZoneTests
{
    // 100 x 60 pixels at 10 per unit: 10 x 6 units, half-extents (5, 2.5, 3).
    private static PaintController Zone(string name, Vector3 centre) => OilRig.Zone(OilRig.Full(100, 60), [OilRig.Dark], centre: centre, name: name);

    /// <summary>
    /// Box A spans x -5 to 5 and z -3 to 3, box B x 2 to 12 and z -4 to 2, borders included. So (4,
    /// 1) lies in both and goes to A.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "A")]
    [InlineData(5f, 9f, 3f, "A")]        // on a corner of the box, any height
    [InlineData(0f, 0f, 3.01f, "")]
    [InlineData(6f, 0f, -2f, "B")]       // where only the second zone lies
    [InlineData(4f, 0f, 1f, "A")]        // in both: the first created
    public void A_point_belongs_to_the_first_zone_whose_box_holds_it_at_height_0(float x, float y, float z, string zone)
    {
        using var rig = new OilRig(() =>
        {
            Zone("A", Vector3.Zero);
            Zone("B", new Vector3(7, 0, -1));
        });
        rig.Host.LoadScene("T");

        var found = OilZone.GetOilZone(new Vector3(x, y, z));

        Assert.Equal(zone, found == null ? "" : found.Name);
    }

    /// <summary>
    /// With a half-height of 2.5, a centre at 2.5 still touches height 0, while one at 3 starts at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3f, false)]
    [InlineData(-2.5f, true)]
    public void A_zone_whose_centre_lies_more_than_2_5_units_from_height_0_holds_no_point(float height, bool found)
    {
        using var rig = new OilRig(() => Zone("A", new Vector3(0, height, 0)));
        rig.Host.LoadScene("T");

        Assert.Equal(found, OilZone.GetOilZone(Vector3.Zero) != null);
    }

    [Fact]
    public void The_box_is_taken_at_creation_and_destroying_one_zone_empties_the_list()
    {
        PaintController a = null!;
        using var rig = new OilRig(() =>
        {
            a = Zone("A", Vector3.Zero);
            Zone("B", new Vector3(20, 0, 0));
        });
        rig.Host.LoadScene("T");
        a.centerPainting!.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal("A", OilZone.GetOilZone(Vector3.Zero)!.Name);
        Assert.Equal(2, OilZone.OilZones.Count);

        // B still stands, yet the lookup at its centre then finds nothing, because the whole list
        // is emptied.
        EngineObject.Destroy(a.SceneObject);
        rig.Host.RunFrames(1);

        Assert.Empty(OilZone.OilZones);
        Assert.Null(OilZone.GetOilZone(new Vector3(20, 0, 0)));
    }
}
