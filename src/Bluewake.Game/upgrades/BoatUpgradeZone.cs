using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;

/// <summary>
/// The upgrade dock: while the player's boat is inside its trigger the upgrade panel shows. Entering
/// also ends the guide arrow, whose last target is this dock.
/// </summary>
public sealed class BoatUpgradeZone : Component
{
    private BoatUpgradeUIOverseer? _uiOverseer;

    protected override void OnCreate()
    {
        _uiOverseer = FindFirst<BoatUpgradeUIOverseer>(includeInactive: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.GetComponent<Player>())
        {
            return;
        }
        if (Tutorial.Instance)
        {
            Tutorial.Instance.Hide();
        }
        var panel = Panel();
        if (panel)
        {
            panel!.SceneObject.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.GetComponent<Player>())
        {
            return;
        }
        var panel = Panel();
        if (panel)
        {
            panel!.SceneObject.SetActive(false);
        }
    }

    // A dock built before the HUD (a level made in code, a panel added later) still finds it on use.
    private BoatUpgradeUIOverseer? Panel()
    {
        if (!_uiOverseer)
        {
            _uiOverseer = FindFirst<BoatUpgradeUIOverseer>(includeInactive: true);
        }
        return _uiOverseer;
    }
}
