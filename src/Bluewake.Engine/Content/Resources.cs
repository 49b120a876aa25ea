using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>Assets the game loads by name from the content folder's resources/ folder.</summary>
public static class Resources
{
    /// <summary>resources/NAME.png (for texture types) or resources/NAME.json; null when there is no such file.</summary>
    public static T? Load<T>(string name) where T : class
    {
        var library = Runtime.Require().GetService<ContentLibrary>()
            ?? throw new InvalidOperationException("This run has no content library: its scenes come from code.");
        var png = $"resources/{name}.png";
        if (typeof(T).IsAssignableFrom(typeof(Texture2D)) && library.HasFile(png))
        {
            return library.LoadAsset<T>(png);
        }
        var json = $"resources/{name}.json";
        return library.HasFile(json) ? library.LoadAsset<T>(json) : null;
    }
}
