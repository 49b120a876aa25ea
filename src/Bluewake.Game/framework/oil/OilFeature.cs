using Bluewake.Engine.Scene;

namespace _GAME.Oil;

/// <summary>The level's puddles of the legacy pickup and its settings asset (level design).</summary>
public sealed class OilFeature : Component
{
    public List<OilRefs> oils = new();

    public Legacy._GAME.Oil.OilSettings? settings;
}
