/// <summary>
/// An upgrade card of the dock's panel. <see cref="Upgraded"/> follows every level-up the card grants,
/// after the boat's new values are in force; the panel then refreshes all its cards.
/// </summary>
public interface IBoatUpgradeUI
{
    event Action? Upgraded;

    /// <summary>Draws the card anew from the equipped boat and the balance.</summary>
    void UpdateUI();
}
