/*
 * Checks the two ways EventJson turns event parameters into text: Write, for the JSON sent to the
 * service, and Text, for the on-device log. Both are run under a culture with a decimal comma,
 * where 87.5 would otherwise come out as 87,5 and break the JSON.
 */
using System.Globalization;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public sealed class EventJsonTests
{
    // Run under a culture with a decimal comma: the text of a number must not depend on the device.
    private static T InGermanCulture<T>(Func<T> body)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            return body();
        }
        finally
        {
            // Restored even when the body throws, so the German culture does not leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Whole floats keep a decimal (100f gives 100.0) while ints do not. NaN and infinity have no
    /// JSON form and become null, and accented letters stay unescaped.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(-7, "-7")]
    [InlineData(87.5f, "87.5")]
    [InlineData(100f, "100.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    [InlineData(null, "null")]
    [InlineData("", "\"\"")]
    [InlineData("Save 5 animals", "\"Save 5 animals\"")]
    [InlineData("a\"b\\c\nd\te\u0001", "\"a\\\"b\\\\c\\nd\\te\\u0001\"")]
    [InlineData("Bateau été", "\"Bateau été\"")]
    public void Values_are_written_as_json_numbers_strings_or_null(object? value, string expected)
    {
        var json = InGermanCulture(() => EventJson.Write(new OrderedDictionary<string, object?> { ["v"] = value }));

        Assert.Equal("{\"v\":" + expected + "}", json);
    }

    [Fact]
    public void Members_follow_the_table_order_and_an_empty_or_missing_table_is_an_empty_object()
    {
        // The keys are deliberately unsorted, so sorting them would fail the comparison.
        var table = new OrderedDictionary<string, object?> { ["Loop"] = 2, ["Boat Name"] = "Tug", ["LevelID"] = 1, ["Progress"] = 12.5f };

        Assert.Equal("{\"Loop\":2,\"Boat Name\":\"Tug\",\"LevelID\":1,\"Progress\":12.5}", EventJson.Write(table));
        Assert.Equal("{}", EventJson.Write(new OrderedDictionary<string, object?>()));
        Assert.Equal("{}", EventJson.Write(null));
    }

    /// <summary>
    /// Unlike the JSON, this text writes 100f as 100, leaves strings unquoted and turns null into
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(87.5f, "87.5")]
    [InlineData(100f, "100")]
    [InlineData(3, "3")]
    [InlineData("Pump", "Pump")]
    [InlineData(null, "")]
    public void The_on_device_text_of_a_value_ignores_the_culture(object? value, string expected)
    {
        Assert.Equal(expected, InGermanCulture(() => EventJson.Text(value)));
    }
}
