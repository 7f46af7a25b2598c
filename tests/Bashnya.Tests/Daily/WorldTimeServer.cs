using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bashnya.Tests.Daily;

/// <summary>
/// A world-time service on 127.0.0.1 for one test: GET /api/ip answers <see cref="Body"/>; with <see cref="Silent"/>
/// it takes connections and never answers them, as a dead host behind a live port does.
/// </summary>
internal sealed class WorldTimeServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private volatile string body = "";
    private int connections, answered, open;

    public WorldTimeServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The base URL, as the world-time-host setting takes it.</summary>
    public string Host => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>What /api/ip answers.</summary>
    public string Body { get => body; set => body = value; }

    /// <summary>Answers a reply with this world time.</summary>
    public int Unixtime { set => body = $"{{\"abbreviation\":\"UTC\",\"client_ip\":\"127.0.0.1\",\"unixtime\":{value},\"utc_offset\":\"+00:00\"}}"; }

    /// <summary>Takes connections and never answers.</summary>
    public bool Silent { get; set; }

    /// <summary>Connections taken so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>Requests answered so far.</summary>
    public int Answered => Volatile.Read(ref answered);

    /// <summary>Connections open now.</summary>
    public int Open => Volatile.Read(ref open);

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
                Interlocked.Increment(ref connections);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        Interlocked.Increment(ref open);
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                if (Silent)
                {
                    // Holds the connection until the client gives up on it.
                    await stream.ReadAsync(new byte[1], stop.Token);
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(path == "/api/ip" ? body : "no such page");
                var status = path == "/api/ip" ? "200 OK" : "404 Not Found";
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {bytes.Length}\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head.Concat(bytes).ToArray(), stop.Token);
                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
            finally
            {
                Interlocked.Decrement(ref open);
            }
        }
    }

    private static async Task<string> ReadPath(NetworkStream stream)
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
