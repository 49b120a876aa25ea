using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>Applies the equipped boat's model and values to the player's boat.</summary>
public sealed class PlayerSkinEquiper : Component
{
    private BoatSkinChanger? _skinChanger;

    private Player? _playerController;

    private OilTank? _playerTank;

    protected override void OnCreate()
    {
        _skinChanger = GetComponentInChildren<BoatSkinChanger>();
        _playerController = GetComponentInChildren<Player>();
        _playerTank = GetComponentInChildren<OilTank>();
    }

    protected override void OnStart()
    {
        var manager = BoatSkinsManager.Instance;
        manager.Equiped += EquipSkin;
        manager.SkinsUpdated += UpdateCurrentSkinStats;
    }

    /// <summary>Shows the boat's model, then writes its values.</summary>
    public void EquipSkin(BoatSkin? skin)
    {
        if (skin is null)
        {
            Log.Warning("No boat is equipped; the player's boat keeps its model and values.", this);
            return;
        }
        if (_skinChanger)
        {
            _skinChanger!.SetSkin(skin);
        }
        UpdateSkinStats(skin);
    }

    /// <summary>Writes the boat's values of its current levels into the boat, tank and multipliers.</summary>
    public void UpdateSkinStats(BoatSkin skin)
    {
        if (_playerController)
        {
            _playerController!.Speed = skin.Speed;
        }
        if (_playerTank)
        {
            _playerTank!.MaxOil = skin.Capacity;
            _playerTank.DisplayMaxCapacity = skin.CapacityMaxDisplay;
        }
        EarnUpgrader.Instance.Multiply = skin.Earn;
        var pump = PumpUpgrader.Instance;
        pump.Speed = skin.PumpSpeed;
        pump.Size = skin.Size;
        pump.PumpSize = skin.PumpSize;
    }

    /// <summary>Model and values of the equipped boat again.</summary>
    public void UpdateCurrentSkinStats()
    {
        EquipSkin(BoatSkinsManager.Instance.CurrentSkin);
    }
}
