using System.Globalization;
using _GAME.Scripts.UI;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The quest card: description, progress bar and count, the reward (coins or a boat picture) and, once
/// the quest is complete, the claim button, whose place is where the reward coins start.
/// </summary>
public sealed class AnimalQuestDisplay : Component
{
    [Setting]
    private RectTransform? _boatReward;

    [Setting]
    private RectTransform? _moneyReward;

    [Setting]
    private Image? _boatImage;

    [Setting]
    private Label? _moneyRewardAmount;

    [Setting]
    private Label? _questDescription;

    [Setting]
    private Label? _progress;

    [Setting]
    private Button? _claimButton;

    [Setting]
    private Image? _slider;

    private AnimalQuest? _quest;

    /// <summary>Raised after a claim paid out.</summary>
    public event Action? Claimed;

    /// <summary>The quest on the card; none until the first <see cref="UpdateView"/>.</summary>
    public AnimalQuest? Quest => _quest;

    public void UpdateView(AnimalQuest quest)
    {
        _quest = quest;
        int saved = quest.SavedAnimals;
        if (_slider)
        {
            // A quest of no animals is complete from the start: a full bar rather than a division by zero.
            _slider!.FillAmount = quest.AnimalsToSave > 0 ? Mathx.Clamp01((float)saved / quest.AnimalsToSave) : 1f;
        }
        if (_progress)
        {
            _progress!.Text = saved.ToString(CultureInfo.InvariantCulture) + "/" + quest.AnimalsToSave.ToString(CultureInfo.InvariantCulture);
        }
        if (_questDescription)
        {
            _questDescription!.Text = quest.Description;
        }
        if (_claimButton)
        {
            _claimButton!.SceneObject.SetActive(quest.CanBeClaimed);
        }
        SetShown(_boatReward, quest.BoatReward);
        SetShown(_moneyReward, !quest.BoatReward);
        if (quest.BoatReward)
        {
            var skin = BoatSkinsManager.Instance.GetSkinByName(quest.BoatName);
            if (skin is null)
            {
                Log.Error($"Quest '{quest.Description}' rewards boat '{quest.BoatName}', which is not in the collection.", this);
            }
            else if (_boatImage)
            {
                _boatImage!.Sprite = skin.Image;
            }
        }
        else if (_moneyRewardAmount)
        {
            _moneyRewardAmount!.Text = quest.MoneyReward.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ClaimReward()
    {
        var quest = _quest;
        if (quest is null || !quest.CanBeClaimed)
        {
            return;
        }
        AM_Analytics.Instance.QuestMessageAnalytics(quest.Description, GameManager.CurrentLevelID + 1);
        if (quest.BoatReward)
        {
            var skin = BoatSkinsManager.Instance.GetSkinByName(quest.BoatName);
            if (skin is null)
            {
                // Nothing to open; the quest is still closed, so the card moves on instead of offering it forever.
                Log.Error($"Quest '{quest.Description}' rewards boat '{quest.BoatName}', which is not in the collection; nothing is opened.", this);
            }
            else
            {
                skin.QuestComplete = true;
                skin.Opened = true;
            }
        }
        else if (MoneySpawner.Instance)
        {
            var from = _claimButton ? HudPosition.Get(_claimButton!.SceneObject) : HudPosition.Get(SceneObject);
            MoneySpawner.Instance.SpawnOnScreen(from, quest.MoneyReward);
        }
        quest.Claimed = true;
        // The card may have no next quest to show; a claimed quest offers no button either way.
        if (_claimButton)
        {
            _claimButton!.SceneObject.SetActive(false);
        }
        Claimed?.Invoke();
    }

    private static void SetShown(RectTransform? view, bool shown)
    {
        if (view)
        {
            view!.SceneObject.SetActive(shown);
        }
    }
}
