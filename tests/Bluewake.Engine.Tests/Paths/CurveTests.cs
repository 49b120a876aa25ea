/*
 * Checks that a Curve interpolates between its keys with cubic Hermite segments, holds the end
 * values outside them, and loads from JSON. Shared curves feed one table of times and expected
 * values; the table names a curve by string, which the test turns back into the object. The last
 * test goes through a headless host's content loader instead of the constructor.
 */
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Tests.Logging;
using Bluewake.Engine.Tests.Storage;

namespace Bluewake.Engine.Tests.Paths;

[Collection(ProcessStateCollection.Name)]
public sealed class CurveTests
{
    /// <summary>
    /// Flat tangents reduce the segment to 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    private static readonly Curve Smooth = new(new CurveKey(0, 0), new CurveKey(1, 1));

    // A hop: leaves 0 rising at slope 4 and comes back to 0 falling at slope 4.
    private static readonly Curve Hop = new(new CurveKey(0, 0, 0, 4), new CurveKey(1, 0, -4, 0));

    /// <summary>
    /// The keys lie 2 apart, so slopes must be scaled by that span: at 0.3, t is 0.15, and 0.1215
    /// from the values plus 0.1785 from the scaled slopes makes 0.3.
    /// </summary>
    private static readonly Curve Line = new(new CurveKey(0, 0, 1, 1), new CurveKey(2, 2, 1, 1));

    private static readonly Curve Peak = new(new CurveKey(0, 0), new CurveKey(1, 10), new CurveKey(3, 0));

    public static TheoryData<string, float, float> Cases => new()
    {
        { "smooth", 0.25f, 0.15625f },
        { "smooth", 0.5f, 0.5f },
        { "hop", 0.5f, 1f },
        { "hop", 0.25f, 0.75f },
        { "line", 0.3f, 0.3f },
        { "line", 1.7f, 1.7f },
        { "peak", 1f, 10f },
        { "peak", 2f, 5f },
        { "peak", 0.5f, 5f },
        // Held at the end keys outside their span.
        { "peak", -1f, 0f },
        { "peak", 4f, 0f },
        { "line", 3f, 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_the_hermite_segment_that_holds_the_time(string curve, float time, float expected)
    {
        var c = curve switch { "smooth" => Smooth, "hop" => Hop, "line" => Line, _ => Peak };
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void A_curve_without_keys_is_0_and_one_key_is_a_constant()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        // The slopes of 9 must have no effect, before or after the key.
        Assert.Equal(3f, new Curve(new CurveKey(0.5f, 3f, 9f, 9f)).Evaluate(0f));
        Assert.Equal(3f, new Curve(new CurveKey(0.5f, 3f, 9f, 9f)).Evaluate(2f));
    }

    [Fact]
    public void Loads_from_a_content_asset_with_tangents_left_out_as_0()
    {
        using var assets = new TempDir();
        using var data = new TempDir();
        File.WriteAllText(assets.File("arc.json"), """
            { "Keys": [ { "Time": 0, "Value": 0, "OutTangent": 4 }, { "Time": 1, "Value": 0, "InTangent": -4 } ] }
            """);
        using var host = HeadlessHost.Create(new HostOptions { DataDir = data.Path, AssetsDir = assets.Path, LogToConsole = false });

        var curve = host.Content.LoadAsset<Curve>("arc.json");

        Assert.Equal(2, curve.Keys.Length);
        Assert.Equal(0f, curve.Keys[0].InTangent);
        // Both values are 0, so the 1 can only come from the loaded tangents: 4 * 0.125 + -4 *
        // -0.125.
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
    }
}
