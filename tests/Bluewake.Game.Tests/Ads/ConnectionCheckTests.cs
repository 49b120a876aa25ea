/*
 * Exercises HttpWebRequests.Head against a local listener, a closed port and a handler that hangs.
 * Time runs on two clocks: the network needs real time, while the request's time-out counts the
 * host's frames. Pump therefore advances both together until the request completes or its share of
 * host time is used up. The constructor installs the host's main loop as synchronization context,
 * so awaits started by a test resume while frames run.
 */
using System.Net;
using System.Net.Sockets;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Game.Platform.Web;

namespace Bluewake.Game.Tests.Ads;

/// <summary>The real HEAD request against a server on the loopback address; nothing leaves the machine.</summary>
[Collection(GameCollection.Name)]
public sealed class ConnectionCheckTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the context that was
    /// current before the host's loop replaced it.
    /// </summary>
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public ConnectionCheckTests()
    {
        _host = HeadlessHost.Create(new HostOptions { DataDir = _dir.Path, LogToConsole = false, SceneSource = new CodeSceneSource().Add("T", () => { }) });
        _host.LoadScene("T");
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.MainLoop);
    }

    public void Dispose()
    {
        _host.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previous);
        _dir.Dispose();
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The probe is stopped before
    /// returning, so the port is closed again until a test listens on it.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Answers requests one after another on a pool thread until the listener is disposed. An
    /// answer callback that does nothing leaves the client waiting, which is how a silent server is
    /// made.
    /// </summary>
    private static HttpListener Serve(int port, Action<HttpListenerContext> answer, List<string> methods)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try
                {
                    // Stopping the listener makes this pending wait throw, and the filter below
                    // turns that into a normal end of the loop.
                    ctx = await listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                // The list belongs to the test's thread while this runs on another. Adding before
                // answering means the method is recorded by the time the client sees a response.
                lock (methods)
                {
                    methods.Add(ctx.Request.HttpMethod);
                }
                answer(ctx);
            }
        });
        return listener;
    }

    /// <summary>Frames that also take real time, so the server has time to answer inside the host's time-out.</summary>
    private WebRequestResult? Pump(Task<WebRequestResult> request, float hostSeconds)
    {
        // Rounded up to whole frames: zero seconds skips the loop and leaves only the single frame
        // after it.
        int frames = (int)Math.Ceiling(hostSeconds / _host.FrameTime);
        for (int i = 0; i < frames && !request.IsCompleted; i++)
        {
            Thread.Sleep(10);
            _host.RunFrames(1);
        }
        _host.RunFrames(1);
        // Null means still running. Result is read only after completion, so it cannot block the
        // thread that has to run the frames.
        return request.IsCompleted ? request.Result : null;
    }

    [Theory]
    [InlineData(200, WebRequestResult.Success)]
    [InlineData(204, WebRequestResult.Success)]
    [InlineData(404, WebRequestResult.ProtocolError)]
    [InlineData(503, WebRequestResult.ProtocolError)]
    public void A_head_request_tells_an_answer_from_an_error_status(int status, WebRequestResult expected)
    {
        int port = FreePort();
        var methods = new List<string>();
        using var server = Serve(port, ctx =>
        {
            ctx.Response.StatusCode = status;
            ctx.Response.Close();
        }, methods);

        // The 2.5 seconds pumped stay below the 3 second limit, so a result here comes from the
        // server's answer and not from the time-out.
        var result = Pump(new HttpWebRequests().Head($"http://127.0.0.1:{port}/ping", 3f), 2.5f);

        Assert.Equal(expected, result);
        Assert.Equal(new[] { "HEAD" }, methods);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("file:///etc/hostname")]
    public void No_usable_address_sends_nothing_and_counts_as_no_connection(string url)
    {
        var handler = new HangingHandler();
        var request = new HttpWebRequests(new HttpMessageInvoker(handler)).Head(url, 3f);
        // Checked before any frame runs: a bad address is turned down at once. The file address is
        // a well-formed URI, so parsing alone is not enough to reject it.
        Assert.True(request.IsCompleted);
        Assert.Equal(WebRequestResult.ConnectionError, Pump(request, 0f));
        Assert.Null(handler.Method);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // Nothing listens on the port once the probe has let go of it, so the connection is
        // refused.
        int port = FreePort();
        Assert.Equal(WebRequestResult.ConnectionError, Pump(new HttpWebRequests().Head($"http://127.0.0.1:{port}/", 3f), 2.5f));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_after_three_seconds_of_the_unscaled_clock()
    {
        int port = FreePort();
        var methods = new List<string>();
        using var server = Serve(port, _ => { }, methods);
        // A scaled clock would stand still from here on, so the time-out can only come from the
        // unscaled one.
        Clock.TimeScale = 0f;

        var request = new HttpWebRequests().Head($"http://127.0.0.1:{port}/slow", 3f);
        double start = Clock.UnscaledTimeAsDouble;
        // Still pending just short of three seconds; the next 0.2 seconds carry the request over
        // the limit.
        Assert.Null(Pump(request, 2.9f));
        var result = Pump(request, 0.2f);

        Assert.Equal(WebRequestResult.ConnectionError, result);
        Assert.InRange(Clock.UnscaledTimeAsDouble - start, 3.0, 3.2);
        // The request did reach the server, so the error stems from the silence and not from a
        // failed connection.
        Assert.Equal(new[] { "HEAD" }, methods);
    }

    [Fact]
    public void The_time_out_cancels_the_request()
    {
        var handler = new HangingHandler();
        var request = new HttpWebRequests(new HttpMessageInvoker(handler)).Head("http://127.0.0.1:9/", 3f);

        Assert.Null(Pump(request, 2.9f));
        Assert.False(handler.Cancelled);
        Assert.Equal(WebRequestResult.ConnectionError, Pump(request, 0.2f));
        Assert.True(handler.Cancelled);
        Assert.Equal(HttpMethod.Head, handler.Method);
    }

    /// <summary>
    /// Takes the place of the network: it notes the method, then waits until its token is
    /// cancelled. A null Method therefore proves that no request was sent.
    /// </summary>
    private sealed class HangingHandler : HttpMessageHandler
    {
        public volatile bool Cancelled;

        public HttpMethod? Method;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Method = request.Method;
            try
            {
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }
            catch (OperationCanceledException)
            {
                Cancelled = true;
                // Rethrowing ends the task as cancelled, so the caller sees what a real aborted
                // request would give.
                throw;
            }
            // Not reached, since an infinite delay ends only by cancellation.
            return new HttpResponseMessage(HttpStatusCode.OK);
        }
    }
}
