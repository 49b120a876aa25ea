using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using TandeoAnalytics;

/// <summary>
/// The game's catalogue of analytics events: one method per event, so no game code spells an
/// event or parameter name itself. The first catalogue of the run is kept across scene loads and
/// serves every later scene; the copies that reloaded scenes bring remove themselves.
/// </summary>
[ExecutionOrder(-100)]
[PerRunStatics]
public sealed class AM_Analytics : Component
{
    private static AM_Analytics? _instance;

    public static AM_Analytics Instance
    {
        get
        {
            if (!_instance)
            {
                // A scene without a catalogue is a layout fault, but losing the run's events over it
                // would hide the fault rather than show it.
                Log.Warning("No analytics catalogue is in the scenes; one is created on demand.");
                _instance = new SceneObject(nameof(AM_Analytics)).AddComponent<AM_Analytics>();
            }
            return _instance!;
        }
    }

    protected override void OnCreate()
    {
        if (_instance && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        KeepAcrossLoads(this);
    }

    public void StartLevelMessageAnalytics(int id, int loop)
    {
        Log.Info("LEVEL START ID " + id + " LOOP " + loop);
        Send("level_start", new() { ["LevelID"] = id, ["Loop"] = loop });
    }

    public void EndLevelMessageAnalytics(int id, float progress, int loop)
        => Send("level_finish", new() { ["LevelID"] = id, ["Progress"] = progress, ["Loop"] = loop });

    public void BuyMessageAnalytics(string buyName, int level, int boatNumber)
        => Send("BuyUpgrade", new() { ["upgradeType"] = buyName, ["upgradeLevel"] = level, ["boatNumber"] = boatNumber });

    public void RewardUpgradeMessageAnalytics(string buyName, int level)
        => Send("upgrade_reward", new() { ["upgradeType"] = buyName, ["upgradeLevel"] = level });

    public void QuestMessageAnalytics(string description, int id)
        => Send("quest_reward_take", new() { ["LevelID"] = id, ["Quest"] = description });

    public void BoatHelperMessageAnalytics(int levelNumber)
        => Send("boat_helper_activate", new() { ["LevelID"] = levelNumber });

    public void BoatBuyMessageAnalytics(string name, int levelNumber)
        => Send("boat_buy", new() { ["Boat Name"] = name, ["LevelID"] = levelNumber });

    public void BoatRewardMessageAnalytics(string name)
        => Send("boat_reward_open", new() { ["Boat Name"] = name });

    public void BoosterPopUpEvent(string type, int levelNumber)
        => Send("booster_popup_take", new() { ["BoosterType"] = type, ["LevelID"] = levelNumber });

    private static void Send(string eventName, OrderedDictionary<string, object?> parameters)
        => AnalyticsManager.CustomEvent(eventName, parameters, false);
}
