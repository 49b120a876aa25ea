using Bluewake.Engine.Scene;

/// <summary>
/// Writes the boosters' shares of the player's boat values: extra tank capacity, a wider pump and a
/// higher income factor, with the amounts of the configuration read at each call.
/// </summary>
public sealed class PlayerBoosters : Component
{
    [Setting]
    private OilTank? _tank;

    [Setting]
    private Player? _player;

    public void SetInfiniteCapacity()
    {
        if (_tank)
        {
            _tank!.AdditMaxOil = Configs.Instance.Common.AdditionalCapacity;
        }
    }

    public void SetNormalCapacity()
    {
        if (_tank)
        {
            _tank!.AdditMaxOil = 0f;
        }
    }

    public void SetMaxPump()
    {
        var common = Configs.Instance.Common;
        PumpUpgrader.Instance.AdditionalPumpSize = common.AdditionalPump;
        PumpUpgrader.Instance.AdditionalSize = common.AdditionalSize;
    }

    public void SetNormalPump()
    {
        PumpUpgrader.Instance.AdditionalPumpSize = 0f;
        PumpUpgrader.Instance.AdditionalSize = 0f;
    }

    public void SetMaxEarn() => EarnUpgrader.Instance.AdditionalMultiply = Configs.Instance.Common.EarnMultiplyer;

    public void SetNormalEarn() => EarnUpgrader.Instance.AdditionalMultiply = 1f;
}
