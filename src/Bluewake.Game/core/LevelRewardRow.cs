using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>
/// The reward row of the level on screen. After the last level the game manager sets the level
/// index to -1 while the finished level is still showing its transition; a claim in that window
/// still pays the level the player is in, not row -1.
/// </summary>
[PerRunStatics]
internal static class LevelRewardRow
{
    private static int _onScreen;

    /// <summary>Notes the level being played; called whenever the index is known to be that level's.</summary>
    public static void Remember()
    {
        if (GameManager.CurrentLevelID >= 0)
        {
            _onScreen = GameManager.CurrentLevelID;
        }
    }

    public static LevelRewardSettings Current()
    {
        Remember();
        var rows = Configs.Instance.LevelRewards.Settings;
        if (rows.Length == 0)
        {
            Log.Error("The level reward table is empty: no level reward is paid.");
            return new LevelRewardSettings();
        }
        if (_onScreen >= rows.Length)
        {
            // The table should cover every level; a short one pays its last row rather than nothing.
            Log.Warning($"No reward row for level index {_onScreen}; paying the last of {rows.Length}.");
            return rows[^1];
        }
        return rows[_onScreen];
    }
}
