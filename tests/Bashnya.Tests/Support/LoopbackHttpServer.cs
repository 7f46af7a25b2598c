using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bashnya.Tests.Support;

/// <summary>
/// A bare HTTP server on 127.0.0.1 for one test: it takes every connection, reads the request line and lets the
/// subclass answer by path. Connections the subclass leaves unanswered stay open until the server is disposed.
/// </summary>
internal abstract class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    /// <summary>Cancelled when the server is disposed: what waits on it gives up.</summary>
    protected readonly CancellationTokenSource Stop = new();

    protected LoopbackHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT", without a path.</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        Stop.Cancel();
        listener.Stop();
    }

    /// <summary>Called for every connection taken, before it is read.</summary>
    protected virtual void Accepted()
    {
    }

    /// <summary>Answers one request for <paramref name="path"/> on its connection (or holds it open).</summary>
    protected abstract Task Answer(NetworkStream stream, string path);

    /// <summary>A whole reply; an unsized one ends its body by closing the connection.</summary>
    protected static byte[] Reply(string status, string contentType, string body, bool sized = true)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var length = sized ? $"Content-Length: {bytes.Length}\r\n" : "";
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{length}Content-Type: {contentType}\r\nConnection: close\r\n\r\n");
        return [.. head, .. bytes];
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!Stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(Stop.Token);
                Accepted();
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
                await Answer(stream, await ReadRequestPath(stream));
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
            int n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var parts = head.ToString().Split(' ');
        return parts.Length > 1 ? parts[1] : "";
    }
}
