using System.Text.Json;
using AdRelay;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;

namespace TandeoAnalytics;

/// <summary>Reads the SDK build settings from the content folder's resources/AdRelaySettings.json.</summary>
internal static class AdRelaySettingsResource
{
    public const string Name = "AdRelaySettings";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings, or null (with a logged error) when the file is missing or unreadable.</summary>
    public static AdRelaySettings? Load()
    {
        var path = Path.Combine(Application.AssetsPath, "resources", Name + ".json");
        if (!File.Exists(path))
        {
            Log.Error($"The resource {Name} is missing ({path}).");
            return null;
        }
        try
        {
            var settings = JsonSerializer.Deserialize<AdRelaySettings>(File.ReadAllText(path), Options);
            if (settings is null)
            {
                Log.Error($"The resource {Name} is empty ({path}).");
            }
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // The serializer's message names the place in the file, never a value, so no key leaks.
            Log.Error($"The resource {Name} cannot be read ({path}): {ex.Message}");
            return null;
        }
    }
}
