/*
 * Checks the two value holders behind income and pump strength, EarnUpgrader and PumpUpgrader,
 * which the tests reach through their static Instance inside a TankRig. A base value and a booster
 * are set separately and combine when read: income multiplies, the pump radius adds. Loading the
 * scene again must give holders without the old values.
 */
namespace Bluewake.Game.Tests.Tank;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the holders are static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class UpgraderTests
{
    [Fact]
    public void Until_a_boat_is_applied_income_and_pump_values_are_zero()
    {
        using var rig = new TankRig();
        var earn = EarnUpgrader.Instance;
        var pump = PumpUpgrader.Instance;

        Assert.Equal((0f, 1f), (earn.Multiply, earn.AdditionalMultiply));
        Assert.Equal((0f, 0f, 0f, 1f), (pump.Speed, pump.PumpSize, pump.Size, pump.SpeedMultiplyer));
        Assert.Equal((0f, 0f), (pump.AdditionalPumpSize, pump.AdditionalSize));
    }

    [Theory]
    // base, booster factor -> multiplier
    [InlineData(1.5f, 1f, 1.5f)]
    [InlineData(1.5f, 2f, 3f)]
    [InlineData(0f, 2f, 0f)]
    public void The_income_booster_multiplies_and_survives_a_new_base(float value, float booster, float expected)
    {
        using var rig = new TankRig();
        var earn = EarnUpgrader.Instance;
        earn.AdditionalMultiply = booster;
        // The 99 is overwritten at once. It must leave no trace, and the booster set before it
        // must still apply: 1.5 * 2 = 3.
        earn.Multiply = 99f;
        earn.Multiply = value;

        Assert.Equal(expected, earn.Multiply, 5);
        earn.AdditionalMultiply = 1f;
        Assert.Equal(value, earn.Multiply, 5);
    }

    [Theory]
    // base radius, booster radius -> radius
    [InlineData(1.2f, 0f, 1.2f)]
    [InlineData(1.2f, 0.5f, 1.7f)]
    public void The_pump_booster_adds_to_the_radius_and_leaves_speed_and_size_alone(float radius, float extra, float expected)
    {
        using var rig = new TankRig();
        var pump = PumpUpgrader.Instance;
        pump.AdditionalPumpSize = extra;
        // The same extra goes into AdditionalSize, yet Size must read back as a plain 1.1 while
        // the radius becomes 1.2 + 0.5 = 1.7.
        pump.AdditionalSize = extra;
        pump.PumpSize = radius;
        pump.Speed = 1.3f;
        pump.Size = 1.1f;

        Assert.Equal(expected, pump.PumpSize, 5);
        Assert.Equal((1.3f, 1.1f), (pump.Speed, pump.Size));
    }

    [Fact]
    public void A_reload_builds_the_holders_anew_with_their_neutral_values()
    {
        using var rig = new TankRig();
        EarnUpgrader.Instance.Multiply = 2f;
        EarnUpgrader.Instance.AdditionalMultiply = 3f;
        PumpUpgrader.Instance.AdditionalPumpSize = 1f;

        rig.Host.LoadScene("T");

        Assert.Equal((0f, 1f), (EarnUpgrader.Instance.Multiply, EarnUpgrader.Instance.AdditionalMultiply));
        // PumpSize is base plus extra, so zero shows that the extra of 1 is gone too.
        Assert.Equal(0f, PumpUpgrader.Instance.PumpSize);
    }
}
