using System.Text.Json;
using System.Text.Json.Serialization;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

namespace _GAME.SaveAndLoadData;

/// <summary>
/// Keeps the framework's <see cref="StoredData"/> as JSON text in the preference store. The features fill
/// the record when a save begins (<see cref="PrepareDataForSaving"/>) and read it after the start-up load.
/// A save happens when a phone player goes to the background and when the game quits; nothing else writes.
/// </summary>
public sealed class SaveAndLoadDataFeature : Component
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        // a volume that went NaN must not make the save throw
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    [Setting]
    private float dataVersion;

    [Setting]
    private float lastValidDataVersion;

    [Setting]
    private bool loadingEnabled;

    [Setting]
    private bool savingEnabled;

    private readonly string playerPrefsKey = "StoredData";

    /// <summary>The record in use: the scene's values until a stored record is accepted.</summary>
    public StoredData data = new();

    /// <summary>True once a stored record was accepted.</summary>
    public bool dataLoaded;

    /// <summary>Whether the player counts as a phone, where going to the background saves (tests stand in for one).</summary>
    internal Func<bool> RunsOnPhone = static () => Application.IsPhone;

    /// <summary>Raised at the start of every save; each handler copies its feature's values into <see cref="data"/>.</summary>
    public event Action? PrepareDataForSaving;

    /// <summary>The start-up load: takes the stored record unless loading is off or the record is older than the last valid version.</summary>
    public void TryLoadData()
    {
        if (!loadingEnabled || !Preferences.HasKey(playerPrefsKey))
        {
            return;
        }
        string text = Preferences.GetString(playerPrefsKey);
        StoredData? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize<StoredData>(text, Json);
        }
        catch (JsonException ex)
        {
            Log.Warning($"The stored data is not a readable record ({ex.Message}); the defaults stay in use.", this);
            return;
        }
        if (loaded is null)
        {
            Log.Warning("The stored data is empty; the defaults stay in use.", this);
            return;
        }
        if (loaded.dataVersion < lastValidDataVersion)
        {
            return;
        }
        data = loaded;
        dataLoaded = true;
    }

    private void TrySaveData()
    {
        if (!savingEnabled)
        {
            return;
        }
        var prepare = PrepareDataForSaving;
        if (prepare is object)
        {
            prepare();
        }
        data.dataVersion = dataVersion;
        Preferences.SetString(playerPrefsKey, JsonSerializer.Serialize(data, Json));
        Preferences.Save();
    }

    protected override void OnPause(bool paused)
    {
        if (paused && RunsOnPhone())
        {
            TrySaveData();
        }
    }

    protected override void OnQuit() => TrySaveData();
}
