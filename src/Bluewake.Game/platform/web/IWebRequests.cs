namespace Bluewake.Game.Platform.Web;

/// <summary>The web requests the game makes.</summary>
public interface IWebRequests
{
    /// <summary>A HEAD request that gives up after <paramref name="timeoutSeconds"/> of the host's unscaled clock; continues on the main loop.</summary>
    Task<WebRequestResult> Head(string url, float timeoutSeconds);
}
