using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using HandyTools;

/// <summary>
/// The rating pop-up of the game's interface. Its rate button opens the store page and remembers the
/// rating for good; its refuse button puts the offer off. The buttons also close the pop-up.
/// </summary>
public sealed class RateUsUI : Component
{
    public const string StoreAddressPrefix = "market://details?id=";

    public SceneObject? _rateUsPanel;

    public static string StoreAddress => StoreAddressPrefix + Application.Identifier;

    public void TryShow()
    {
        bool canShow = RateUsManager.CanShow;
        bool rated = RateUsManager.Rated;
        Log.Info(canShow + " " + rated);
        if (canShow && !rated && _rateUsPanel)
        {
            _rateUsPanel!.SetActive(true);
            var popup = _rateUsPanel.GetComponent<PopupPanel>();
            if (popup)
            {
                popup!.Show();
            }
        }
    }

    public void OnRate()
    {
        Application.OpenUrl(StoreAddress);
        RateUsManager.Rated = true;
    }

    public void OnNoRate() => RateUsManager.SetNextTime();
}
