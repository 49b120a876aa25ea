using Bluewake.Engine.Scene;

/// <summary>The upgrade panel of the dock: a level-up on any of its cards redraws all of them.</summary>
public sealed class BoatUpgradeUIOverseer : Component
{
    private IBoatUpgradeUI[] _upgraders = Array.Empty<IBoatUpgradeUI>();

    protected override void OnCreate()
    {
        _upgraders = GetComponentsInChildren<IBoatUpgradeUI>(includeInactive: true).ToArray();
    }

    protected override void OnStart()
    {
        foreach (var card in _upgraders)
        {
            card.Upgraded += UpdateAllUI;
        }
    }

    private void UpdateAllUI()
    {
        foreach (var card in _upgraders)
        {
            if (card.IsAlive())
            {
                card.UpdateUI();
            }
        }
    }
}
