using Bluewake.Engine.Logging;
using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Web;

/// <summary>
/// Web requests over HTTP. The time-out counts on the host's unscaled clock, not the socket's, so a
/// headless run stays deterministic; when it runs out the request is cancelled. An empty address
/// sends nothing and counts as no connection.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    // One client for the process: a client per request would leave sockets behind.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpMessageInvoker _client;

    public HttpWebRequests()
        : this(Shared)
    {
    }

    /// <summary>Requests through another client (tests watch what happens to a request).</summary>
    internal HttpWebRequests(HttpMessageInvoker client)
    {
        _client = client;
    }

    public async Task<WebRequestResult> Head(string url, float timeoutSeconds)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return WebRequestResult.ConnectionError;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not a web address for a request: '{url}'.");
            return WebRequestResult.ConnectionError;
        }

        using var cancel = new CancellationTokenSource();
        using var request = new HttpRequestMessage(HttpMethod.Head, uri);
        var send = _client is HttpClient http
            ? http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
            : _client.SendAsync(request, cancel.Token);
        var timeout = Delay.RealSeconds(timeoutSeconds, cancel.Token);
        var first = await Task.WhenAny(send, timeout);
        cancel.Cancel();
        if (first != send)
        {
            // The request is abandoned; its cancellation must not surface as an unobserved fault.
            _ = send.ContinueWith(t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return WebRequestResult.ConnectionError;
        }
        try
        {
            using var response = await send;
            return response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
        }
        catch (HttpRequestException)
        {
            return WebRequestResult.ConnectionError;
        }
        catch (OperationCanceledException)
        {
            return WebRequestResult.ConnectionError;
        }
    }
}
