/*
 * Writes a damaged prefs.json, boots the game on it and checks what survives. Damage inside one
 * entry costs only that entry, with no error about the file. Damage to the file as a whole gives
 * default values, one error, and the file set aside as prefs.json.corrupt-1.
 */
using System.Text;
using Bluewake.Engine.Logging;

namespace Bluewake.Game.Tests.Boot;

/// <summary>A damaged preferences file: the real game starts and keeps what can still be read.</summary>
[Collection(GameCollection.Name)]
public sealed class HostilePrefsTests
{
    /// <summary>
    /// Both values differ from the 0 expected when nothing could be read, so a kept entry cannot be
    /// mistaken for a default.
    /// </summary>
    private const string Kept = "\"Level\": {\"t\": \"int\", \"v\": 1}, \"Money\": {\"t\": \"int\", \"v\": 321}";

    [Theory]
    [InlineData("lone surrogate in a value", true)]
    [InlineData("wrong type", true)]
    [InlineData("huge number", true)]
    [InlineData("invalid UTF-8", false)]
    [InlineData("truncated", false)]
    [InlineData("link to a device", false)]
    public void The_game_starts_on_a_damaged_preferences_file(string damage, bool entriesKept)
    {
        string dir = Directory.CreateTempSubdirectory("bw-hostile-prefs").FullName;
        string path = Path.Combine(dir, "prefs.json");
        switch (damage)
        {
            case "lone surrogate in a value":
                // The doubled backslash puts a JSON escape in the file, so its bytes are valid and
                // only the decoded string is broken.
                File.WriteAllText(path, "{" + Kept + ", \"Boat\": {\"t\": \"string\", \"v\": \"\\ud800\"}}");
                break;
            case "wrong type":
                File.WriteAllText(path, "{" + Kept + ", \"Players oil\": {\"t\": \"float\", \"v\": [1]}}");
                break;
            case "huge number":
                File.WriteAllText(path, "{" + Kept + ", \"LevelsLoop\": {\"t\": \"int\", \"v\": 1e300}}");
                break;
            case "invalid UTF-8":
                // The bytes 0xFE and 0xFF never occur in valid UTF-8.
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes("{" + Kept + ", "), 0xFE, 0xFF, (byte)'}']);
                break;
            case "truncated":
                File.WriteAllText(path, "{" + Kept + ", \"Boat\": {\"t\": \"str");
                break;
            case "link to a device":
                // This device never reports an end, so reading it to the end would hang the start.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        using var t = GameTestHost.Boot(dir, ads: "none");
        t.Host.RunFrames(60);

        Assert.Equal(entriesKept ? 1 : 0, GameManager.CurrentLevelID);
        Assert.Equal(entriesKept ? 321 : 0, MoneyUI.Money);
        Assert.Equal(entriesKept ? 0 : 1, t.Host.LogLines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("prefs.json")));
        Assert.Equal(!entriesKept, Path.Exists(path + ".corrupt-1"));
    }
}
