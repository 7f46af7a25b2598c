using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bashnya.TimeServer;

/// <summary>
/// Serves the game's two time endpoints from a clock on 127.0.0.1: GET /time.php answers the local time as
/// "yyyy-MM-dd-HH-mm-ss", GET /api/ip answers {"unixtime": N} with N the whole seconds since 1970 UTC. Anything
/// else is a 404. One short request per connection, so a plain socket is all it needs.
/// </summary>
public sealed class TimeServer : IDisposable
{
    /// <summary>Longest request head read, in bytes.</summary>
    private const int MaxRequestBytes = 8192;

    /// <summary>How long a client may take to send its request.</summary>
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener;
    private readonly Func<DateTimeOffset> clock;
    private readonly CancellationTokenSource stop = new();

    /// <summary>Listens on 127.0.0.1 at <paramref name="port"/> (0 takes a free one), telling the time by <paramref name="clock"/> (default: the machine's).</summary>
    public TimeServer(int port = 0, Func<DateTimeOffset>? clock = null)
    {
        this.clock = clock ?? (() => DateTimeOffset.Now);
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; }

    /// <summary>The base URL to give the game as its time host.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>When set, /time.php answers this text instead of the clock (to see how the game takes a bad reply).</summary>
    public string? TimeReply { get; set; }

    /// <summary>Requests answered so far.</summary>
    public int Answered => answered;

    private int answered;

    /// <summary>The plain-text endpoint's reply for a time: "yyyy-MM-dd-HH-mm-ss" in that time's own zone.</summary>
    public static string PlainText(DateTimeOffset time) => time.ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture);

    /// <summary>The world-time endpoint's reply for a time, its seconds since 1970 UTC held to a 32-bit integer.</summary>
    public static string WorldTimeJson(DateTimeOffset time)
    {
        long seconds = Math.Clamp(time.ToUnixTimeSeconds(), int.MinValue, int.MaxValue);
        return "{\"unixtime\": " + seconds.ToString(CultureInfo.InvariantCulture) + "}";
    }

    /// <summary>Stops listening; requests in flight are cut off.</summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                deadline.CancelAfter(ReadTimeout);
                var stream = client.GetStream();
                var head = await ReadHead(stream, deadline.Token);
                if (head == null) return;
                var (status, type, body) = Answer(head);
                var bytes = Encoding.UTF8.GetBytes(body);
                var header = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), deadline.Token);
                await stream.WriteAsync(bytes, deadline.Token);
                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A client that hangs up or dawdles is simply dropped.
            }
        }
    }

    // The request line and headers up to the blank line, or null when the client sent too much or nothing.
    private static async Task<string?> ReadHead(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(length), token);
            if (read == 0) return null;
            length += read;
            var text = Encoding.ASCII.GetString(buffer, 0, length);
            if (text.Contains("\r\n\r\n") || text.Contains("\n\n")) return text;
        }
        return null;
    }

    private (string Status, string Type, string Body) Answer(string head)
    {
        var line = head.Split('\n', 2)[0].Trim();
        var parts = line.Split(' ');
        if (parts.Length < 2 || parts[0] != "GET") return ("405 Method Not Allowed", "text/plain", "only GET\n");
        var path = parts[1];
        int query = path.IndexOf('?');
        if (query >= 0) path = path[..query];
        var now = clock();
        return path switch
        {
            "/time.php" => ("200 OK", "text/plain; charset=utf-8", TimeReply ?? PlainText(now)),
            "/api/ip" => ("200 OK", "application/json", WorldTimeJson(now)),
            _ => ("404 Not Found", "text/plain", "not found\n"),
        };
    }
}
