/*
 * Checks how HttpGet reports success, error statuses, timeouts, oversized bodies, refused
 * connections and bad addresses, using real sockets on the loopback address. The test framework
 * creates this class anew for each test case, so each gets its own TinyServer, which Dispose stops
 * along with any connection still held open. Most tests start a request, poll it in WaitDone until
 * it is done, then read its result properties.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Bashnya.Platform.Net;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Util;

public sealed class HttpGetTests : IDisposable
{
    private readonly TinyServer server = new();

    public void Dispose() => server.Dispose();

    private static HttpGet WaitDone(HttpGet request)
    {
        // Polls every 5 ms for up to 15 seconds, so a request that never ends fails the test and
        // does not block the run.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(5);
        Assert.True(request.IsDone, "request never finished");
        return request;
    }

    [Fact]
    public void Ok_body_arrives()
    {
        var r = WaitDone(HttpGet.Start(server.Url("/time.php")));
        Assert.False(r.Failed, r.Error);
        Assert.Equal(200, r.StatusCode);
        // The accented letters make 14 characters into 16 bytes, so this also checks UTF-8
        // decoding and a Content-Length counted in bytes.
        Assert.Equal("1700000000 ünï", r.Text);
        Assert.Equal("", r.Error);
    }

    [Fact]
    public void Server_error_fails()
    {
        var r = WaitDone(HttpGet.Start(server.Url("/broken")));
        Assert.True(r.Failed);
        Assert.Equal(500, r.StatusCode);
        Assert.Contains("500", r.Error);
        // The server did send a body, "oops", but a failed request does not expose it as Text.
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Silent_server_fails_by_timeout()
    {
        var r = HttpGet.Start(server.Url("/hang"), TimeSpan.FromMilliseconds(300));
        // Read straight after Start, well inside the 300 ms: a pending request is neither done nor
        // failed.
        Assert.False(r.IsDone);
        Assert.False(r.Failed);
        WaitDone(r);
        Assert.True(r.Failed);
        Assert.Equal("timed out after 300 ms", r.Error);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unsized")]
    public void Oversized_body_fails(string path)
    {
        // The sized reply announces its 5000 bytes in a header, while the unsized one shows its
        // length only as it is read; both must hit the 1000 limit and leave no partial text.
        var r = WaitDone(HttpGet.Start(server.Url(path), maxBytes: 1000));
        Assert.True(r.Failed);
        Assert.StartsWith("body too large", r.Error);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Body_of_exactly_the_limit_is_accepted()
    {
        // The limit is inclusive: 5000 bytes pass a limit of 5000, even with no length announced.
        var r = WaitDone(HttpGet.Start(server.Url("/big-unsized"), maxBytes: TinyServer.BigSize));
        Assert.False(r.Failed, r.Error);
        Assert.Equal(TinyServer.BigSize, r.Text.Length);
    }

    [Fact]
    public void Refused_connection_fails()
    {
        // Port 0 makes the system pick a free port; stopping the listener leaves nothing there to
        // accept the connection.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var r = WaitDone(HttpGet.Start($"http://127.0.0.1:{port}/time.php"));
        Assert.True(r.Failed);
        // No reply arrived, so the status stays 0.
        Assert.Equal(0, r.StatusCode);
        Assert.NotEqual("", r.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/time.php")]
    [InlineData("time.php")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("http://")]
    public void Bad_urls_fail_at_once(string url)
    {
        var r = HttpGet.Start(url);
        // No WaitDone here: the request must already be finished when Start returns, with the
        // failure in its properties and not thrown.
        Assert.True(r.IsDone);
        Assert.True(r.Failed);
        Assert.NotEqual("", r.Error);
    }

    // Answers by request path; "/hang" connections stay open and silent until the server is disposed.
    private sealed class TinyServer : LoopbackHttpServer
    {
        /// <summary>
        /// The body is plain ASCII, so this is both its byte count and its character count.
        /// </summary>
        public const int BigSize = 5000;

        public string Url(string path) => BaseUrl + path;

        protected override async Task Answer(NetworkStream stream, string path)
        {
            var big = new string('x', BigSize);
            var reply = path switch
            {
                "/time.php" => Reply("200 OK", "text/plain", "1700000000 ünï"),
                "/broken" => Reply("500 Internal Server Error", "text/plain", "oops"),
                "/big" => Reply("200 OK", "text/plain", big),
                "/big-unsized" => Reply("200 OK", "text/plain", big, sized: false),
                _ => null,
            };
            if (reply is null)
            {
                // Any path not listed above waits here, "/hang" included. Disposing the server
                // cancels the delay, and the exception ends up in the base class's Serve, which
                // swallows it and closes the client.
                await Task.Delay(Timeout.Infinite, Stop.Token);
                return;
            }
            await stream.WriteAsync(reply, Stop.Token);
        }
    }
}
