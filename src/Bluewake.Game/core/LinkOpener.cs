using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

/// <summary>Opens a web address that the scene's control passes, with the platform's address opener.</summary>
public sealed class LinkOpener : Component
{
    public void OpenURL(string url) => Application.OpenUrl(url);
}
