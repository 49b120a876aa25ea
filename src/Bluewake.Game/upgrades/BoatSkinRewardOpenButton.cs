/// <summary>
/// Opens the card's boat for a rewarded advert; shown for a boat the player does not own, pressable
/// only for the boat next in line (the collection decides).
/// </summary>
public sealed class BoatSkinRewardOpenButton : BoatSkinOpenerButton
{
    public const string Placement = "open boat skin";

    public void ShowAddThenOpenSkin()
    {
        GameInstance.ShowRewarded(SceneObject, OnFinishReward, Placement);
    }

    public void OnFinishReward(bool success)
    {
        if (success)
        {
            OpenSkin();
        }
    }

    protected override bool CanOpen(BoatSkin skin) => BoatSkinsManager.Instance.IsNextSkinToOpen(skin);

    protected override void OnPressed() => ShowAddThenOpenSkin();

    private void OpenSkin() => Open(skin => AM_Analytics.Instance.BoatRewardMessageAnalytics(skin.Name));
}
