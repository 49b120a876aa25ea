using HandyTools;

/// <summary>The game scene's mode object; it holds the interface that shows the no-advert notice.</summary>
public sealed class CombatGameMode : AManager<CombatGameMode>
{
    public UICombat? uiCombat;
}
