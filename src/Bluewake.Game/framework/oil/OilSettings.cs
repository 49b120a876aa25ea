namespace Legacy._GAME.Oil;

/// <summary>Configuration asset "OilSettings" of the legacy puddle pickup; the settings view rewrites it from its sliders while it is open.</summary>
public sealed class OilSettings
{
    public const string DefaultAssetName = "OilSettings";

    /// <summary>Speed per second at which a released puddle returns to its start position and scale.</summary>
    public float oilToStartParametersSpeed;

    /// <summary>A puddle is pulled only when it entered the trigger at most this far from its getter; also the base of the pull speed.</summary>
    public float distanceToActivate = 10f;

    public float oilMoveSpeedFactor;

    public float oilScaleSpeedFactor;
}
