using System.Text.Json.Serialization;

namespace _GAME.SaveAndLoadData;

/// <summary>The framework's saved record. A new record holds 0 everywhere; the member order is the stored order.</summary>
public sealed class StoredData
{
    [JsonPropertyOrder(1)]
    public float dataVersion;

    [JsonPropertyOrder(2)]
    public float trackVolumeInPercent;

    [JsonPropertyOrder(3)]
    public float soundsVolumeInPercent;

    [JsonPropertyOrder(4)]
    public int completeLevelsCount;
}
