using System.Net.Sockets;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Daily;

/// <summary>
/// A world-time service on 127.0.0.1 for one test: GET /api/ip answers <see cref="Body"/>; with <see cref="Silent"/>
/// it takes connections and never answers them, as a dead host behind a live port does.
/// </summary>
internal sealed class WorldTimeServer : LoopbackHttpServer
{
    private volatile string body = "";
    private int connections, answered;

    /// <summary>The base URL, as the world-time-host setting takes it.</summary>
    public string Host => BaseUrl;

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

    protected override void Accepted() => Interlocked.Increment(ref connections);

    protected override async Task Answer(NetworkStream stream, string path)
    {
        if (Silent)
        {
            // Holds the connection until the client gives up on it.
            await stream.ReadAsync(new byte[1], Stop.Token);
            return;
        }
        var reply = path == "/api/ip" ? Reply("200 OK", "application/json", body) : Reply("404 Not Found", "application/json", "no such page");
        await stream.WriteAsync(reply, Stop.Token);
        Interlocked.Increment(ref answered);
    }
}
