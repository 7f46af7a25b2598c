/*
 * Runs the time server as a console tool: it reads the arguments, starts the server, then waits
 * until Ctrl+C or process exit completes a shared task, after which the server is disposed. Exit
 * codes are 0 for help or a normal stop, 1 when the port cannot be opened and 2 for bad arguments.
 */
using System.Globalization;
using Bashnya.TimeServer;

// Serves the game's time endpoints from this machine's clock until stopped (Ctrl+C).
int port = 8123;
string? reply = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // NumberStyles.None refuses signs and spaces, so only the upper bound needs checking. A
        // missing or bad number falls through to the default case.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
            port = p;
            i++;
            break;
        case "--reply" when i + 1 < args.Length:
            reply = args[++i];
            break;
        case "--help":
            Console.WriteLine("bashnya-time-server [--port N] [--reply TEXT]");
            Console.WriteLine("  serves GET /time.php (\"yyyy-MM-dd-HH-mm-ss\", local time) and GET /api/ip ({\"unixtime\": N}) on 127.0.0.1");
            Console.WriteLine("  --port N      port to listen on (default 8123; 0 takes a free one)");
            Console.WriteLine("  --reply TEXT  answer /time.php with TEXT instead of the clock");
            return 0;
        default:
            Console.Error.WriteLine($"bashnya-time-server: unknown or incomplete argument '{args[i]}' (try --help)");
            return 2;
    }
}

TimeServer server;
try
{
    // The constructor already starts listening, so a port in use throws here.
    server = new TimeServer(port) { TimeReply = reply };
}
catch (System.Net.Sockets.SocketException e)
{
    Console.Error.WriteLine($"bashnya-time-server: cannot listen on 127.0.0.1:{port}: {e.Message}");
    return 1;
}
using (server)
{
    Console.WriteLine($"serving {server.BaseUrl}/time.php and {server.BaseUrl}/api/ip; Ctrl+C stops");
    var done = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Without this the runtime would end the process before the server is disposed.
        e.Cancel = true;
        // Both handlers may fire, and TrySetResult tolerates the second call where SetResult would
        // throw.
        done.TrySetResult();
    };
    AppDomain.CurrentDomain.ProcessExit += (_, _) => done.TrySetResult();
    await done.Task;
}
return 0;
