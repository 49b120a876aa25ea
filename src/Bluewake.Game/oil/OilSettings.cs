using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts.OIl;

/// <summary>
/// One kind of oil: its colour on the map and on the barrels, how much it slows a boat, how fast
/// it pumps and what a gallon sells for. The values come from the kind's asset and never change
/// in play; nothing has a default, so an asset that leaves a value out means 0.
/// </summary>
public sealed class OilSettings
{
    public OilSettings()
    {
    }

    /// <summary>A kind made in code (tests and tools); the game reads its kinds from assets.</summary>
    internal OilSettings(Color color, Color barrelColor, float difficulty, float speedPumpMultiple, float costPerGallon)
    {
        Color = color;
        BarrelColor = barrelColor;
        Difficulty = difficulty;
        SpeedPumpMultiple = speedPumpMultiple;
        CostPerGallon = costPerGallon;
    }

    /// <summary>Colour of this kind on the oil map; the set-up kernel paints its pixels with it.</summary>
    [Setting]
    public Color Color { get; private set; }

    /// <summary>Tint of the barrels that stand for this kind on a boat.</summary>
    [Setting]
    public Color BarrelColor { get; private set; }

    /// <summary>The most a layer of this kind slows a boat (the thickness answer's ceiling).</summary>
    [Setting]
    public float Difficulty { get; private set; }

    /// <summary>Pumping factor of this kind: how fast the pump takes it out of the map.</summary>
    [Setting]
    public float SpeedPumpMultiple { get; private set; }

    /// <summary>Money per gallon sold, before the income multiplier.</summary>
    [Setting]
    public float CostPerGallon { get; private set; }
}
