using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// Opens the card's boat for a rewarded advert; shown for a boat the player does not own, pressable
/// only for the boat next in line (the collection decides).
/// </summary>
public sealed class BoatSkinRewardOpenButton : Component, IBoatSkinDisplay, IBoatOpener
{
    public const string Placement = "open boat skin";

    [Setting]
    private Button? _button;

    private BoatSkin? _skin;

    public event Action<BoatSkin>? Opened;

    public void Display(BoatSkin skin)
    {
        _skin = skin;
        SceneObject.SetActive(true);
        if (skin.Opened)
        {
            SceneObject.SetActive(false);
        }
        if (_button)
        {
            _button!.Interactable = BoatSkinsManager.Instance.IsNextSkinToOpen(skin);
        }
    }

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

    private void OpenSkin()
    {
        if (_skin is null)
        {
            return;
        }
        AM_Analytics.Instance.BoatRewardMessageAnalytics(_skin.Name);
        Opened?.Invoke(_skin);
    }

    protected override void OnCreate()
    {
        if (_button)
        {
            _button!.OnClick.AddListener(ShowAddThenOpenSkin);
        }
    }
}
