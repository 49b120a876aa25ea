namespace Bluewake.Game.Platform.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    Success,

    /// <summary>No answer: no address, no route, refused, or the time-out ran out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
}
