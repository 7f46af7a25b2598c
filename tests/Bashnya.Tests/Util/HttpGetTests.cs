using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Bashnya.Platform.Net;

namespace Bashnya.Tests.Util;

public sealed class HttpGetTests : IDisposable
{
    private readonly TinyServer server = new();

    public void Dispose() => server.Dispose();

    private static HttpGet WaitDone(HttpGet request)
    {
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
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Silent_server_fails_by_timeout()
    {
        var r = HttpGet.Start(server.Url("/hang"), TimeSpan.FromMilliseconds(300));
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
        var r = WaitDone(HttpGet.Start(server.Url(path), maxBytes: 1000));
        Assert.True(r.Failed);
        Assert.StartsWith("body too large", r.Error);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Body_of_exactly_the_limit_is_accepted()
    {
        var r = WaitDone(HttpGet.Start(server.Url("/big-unsized"), maxBytes: TinyServer.BigSize));
        Assert.False(r.Failed, r.Error);
        Assert.Equal(TinyServer.BigSize, r.Text.Length);
    }

    [Fact]
    public void Refused_connection_fails()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var r = WaitDone(HttpGet.Start($"http://127.0.0.1:{port}/time.php"));
        Assert.True(r.Failed);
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
        Assert.True(r.IsDone);
        Assert.True(r.Failed);
        Assert.NotEqual("", r.Error);
    }

    // Answers by request path; "/hang" connections stay open and silent until the server is disposed.
    private sealed class TinyServer : IDisposable
    {
        public const int BigSize = 5000;

        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();

        public TinyServer()
        {
            listener.Start();
            _ = Task.Run(AcceptLoop);
        }

        public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }

        private async Task AcceptLoop()
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    _ = Task.Run(() => Serve(client));
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }

        private async Task Serve(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var path = await ReadRequestPath(stream);
                    var big = new string('x', BigSize);
                    var reply = path switch
                    {
                        "/time.php" => Reply("200 OK", "1700000000 ünï", sized: true),
                        "/broken" => Reply("500 Internal Server Error", "oops", sized: true),
                        "/big" => Reply("200 OK", big, sized: true),
                        "/big-unsized" => Reply("200 OK", big, sized: false),
                        _ => null,
                    };
                    if (reply is null)
                    {
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        return;
                    }
                    await stream.WriteAsync(reply, stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
                {
                }
            }
        }

        private static async Task<string> ReadRequestPath(NetworkStream stream)
        {
            var head = new StringBuilder();
            var buffer = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                var n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            var parts = head.ToString().Split(' ');
            return parts.Length > 1 ? parts[1] : "";
        }

        // Unsized replies end the body by closing the connection, so the reader cannot trust a length up front.
        private static byte[] Reply(string status, string body, bool sized)
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            var length = sized ? $"Content-Length: {bytes.Length}\r\n" : "";
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{length}Content-Type: text/plain\r\nConnection: close\r\n\r\n");
            return [.. head, .. bytes];
        }
    }
}
