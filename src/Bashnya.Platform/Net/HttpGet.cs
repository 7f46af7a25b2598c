using System.Net;
using System.Text;

namespace Bashnya.Platform.Net;

/// <summary>
/// One GET request that runs in the background and is polled from the game thread each frame.
/// It never throws: every failure ends as <see cref="IsDone"/> with <see cref="Failed"/> and a readable <see cref="Error"/>.
/// </summary>
public sealed class HttpGet
{
    // One client for the whole process, so sockets are pooled instead of exhausted.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own deadline instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private bool failed;
    private string error = "";
    private string text = "";
    private int statusCode;

    // Written last with release semantics, so the game thread that sees it true also sees every field above.
    private volatile bool done;

    private HttpGet()
    {
    }

    /// <summary>True once the request has finished, whether it worked or not.</summary>
    public bool IsDone => done;

    /// <summary>True when the request finished without a usable body; false while still running.</summary>
    public bool Failed => done && failed;

    /// <summary>What went wrong; empty while running or on success.</summary>
    public string Error => done ? error : "";

    /// <summary>The response body as UTF-8 text; empty while running or on failure.</summary>
    public string Text => done ? text : "";

    /// <summary>The HTTP status code, or 0 when no response arrived (or still running).</summary>
    public int StatusCode => done ? statusCode : 0;

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. <paramref name="timeout"/> (default 5 s) covers connecting and the whole body;
    /// a body over <paramref name="maxBytes"/> bytes fails. A bad or empty URL fails at once.
    /// </summary>
    public static HttpGet Start(string url, TimeSpan? timeout = null, int maxBytes = 65536)
    {
        var request = new HttpGet();
        var limit = timeout ?? TimeSpan.FromSeconds(5);
        if (string.IsNullOrWhiteSpace(url))
            request.Finish(false, "no URL configured", "", 0);
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            request.Finish(false, $"'{url}' is not an absolute http or https URL", "", 0);
        else if (limit <= TimeSpan.Zero || limit.TotalMilliseconds > int.MaxValue)
            request.Finish(false, $"timeout {limit} is out of range", "", 0);
        else if (maxBytes < 0)
            request.Finish(false, $"body limit {maxBytes} is below zero", "", 0);
        else
            _ = Task.Run(() => request.RunAsync(uri, limit, maxBytes));
        return request;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout, int maxBytes)
    {
        try
        {
            using var deadline = new CancellationTokenSource(timeout);
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(false, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), "", status);
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Finish(false, $"body too large: {response.Content.Headers.ContentLength} bytes, limit {maxBytes}", "", status);
                return;
            }

            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token);
            var body = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    Finish(false, $"body too large: over {maxBytes} bytes", "", status);
                    return;
                }
                body.Write(buffer, 0, read);
            }
            Finish(true, "", Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length), status);
        }
        catch (OperationCanceledException)
        {
            Finish(false, $"timed out after {timeout.TotalMilliseconds:0} ms", "", 0);
        }
        catch (HttpRequestException e)
        {
            Finish(false, e.HttpRequestError == HttpRequestError.Unknown ? e.Message : $"{e.HttpRequestError}: {e.Message}", "", 0);
        }
        catch (Exception e)
        {
            // Runs unobserved in the background: anything left over must still end the request, not vanish.
            Finish(false, e.Message, "", 0);
        }
    }

    private void Finish(bool ok, string message, string body, int status)
    {
        failed = !ok;
        error = message;
        text = body;
        statusCode = status;
        done = true;
    }
}
