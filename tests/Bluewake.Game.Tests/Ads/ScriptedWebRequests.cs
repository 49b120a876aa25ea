using Bluewake.Game.Platform.Web;

namespace Bluewake.Game.Tests.Ads;

/// <summary>Web requests that end when the test says so, with the result it gives.</summary>
internal sealed class ScriptedWebRequests : IWebRequests
{
    private readonly List<TaskCompletionSource<WebRequestResult>> _pending = new();

    public List<(string Url, float Timeout)> Requests { get; } = new();

    public Task<WebRequestResult> Head(string url, float timeoutSeconds)
    {
        Requests.Add((url, timeoutSeconds));
        var tcs = new TaskCompletionSource<WebRequestResult>();
        _pending.Add(tcs);
        return tcs.Task;
    }

    /// <summary>Ends the oldest request still open.</summary>
    public void Answer(WebRequestResult result)
    {
        var tcs = _pending[0];
        _pending.RemoveAt(0);
        tcs.SetResult(result);
    }
}
