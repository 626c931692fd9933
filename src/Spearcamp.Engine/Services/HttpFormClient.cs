using System.Text;

namespace Spearcamp.Engine;

/// <summary>
/// Sends form POSTs for the game. Each request runs on a worker with its own time limit and a cap on the reply
/// size, so a slow, silent or flooding server never holds up a frame or fills memory. Only HTTPS addresses are
/// sent to, and plain HTTP to this machine's loopback address for local servers; a redirect is followed only to an
/// address that passes the same rule, at most <see cref="MaxRedirects"/> times. Error texts hold nothing a server
/// sent that could break a log line. Disposing cancels whatever is still running.
/// </summary>
public sealed class HttpFormClient : IDisposable
{
    public const int DefaultMaxReplyBytes = 64 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    private const int MaxErrorLength = 200;

    private readonly HttpClient _http;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<Task> _running = new();
    private readonly object _gate = new();
    private bool _disposed;

    /// <param name="handler">Replaces the network, for tests and local stand-ins; disposed with the client.</param>
    public HttpFormClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes)
    {
        // Redirects are followed here, not by the handler, so each new address is checked first.
        _http = handler == null ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) : new HttpClient(handler, disposeHandler: true);
        // Each request carries its own limit; the client-wide one would report as a plain cancellation.
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        Timeout = timeout ?? DefaultTimeout;
        MaxReplyBytes = Math.Max(1, maxReplyBytes);
    }

    public TimeSpan Timeout { get; }
    public int MaxReplyBytes { get; }

    /// <summary>Starts a POST of an empty form to <paramref name="url"/> and returns at once.</summary>
    public HttpFormRequest PostEmptyForm(string? url)
    {
        var request = new HttpFormRequest(url ?? "");
        if (!TryCheckAddress(url, out var uri, out var problem))
        {
            request.Finish("", problem);
            return request;
        }
        lock (_gate)
        {
            if (_disposed)
            {
                request.Finish("", "Request cancelled");
                return request;
            }
            var task = Task.Run(() => RunAsync(request, uri!));
            _running.Add(task);
            _running.RemoveAll(static t => t.IsCompleted);
        }
        return request;
    }

    /// <summary>Completes once every request started so far is done.</summary>
    public Task WhenIdle()
    {
        lock (_gate) return Task.WhenAll(_running.ToArray());
    }

    /// <summary>Whether the address may be sent to, and if not, why.</summary>
    public static bool TryCheckAddress(string? url, out Uri? uri, out string? problem)
    {
        uri = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(url)) { problem = "No address set"; return false; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
        {
            problem = "Not a valid address";
            return false;
        }
        bool secure = parsed.Scheme == Uri.UriSchemeHttps;
        bool local = parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback;
        if (!secure && !local) { problem = "Only HTTPS addresses are allowed"; return false; }
        uri = parsed;
        return true;
    }

    private async Task RunAsync(HttpFormRequest request, Uri uri)
    {
        string text = "";
        string? error = null;
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
            limit.CancelAfter(Timeout);
            try
            {
                var method = HttpMethod.Post;
                for (int redirects = 0; ; redirects++)
                {
                    using var form = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>());
                    using var message = new HttpRequestMessage(method, uri) { Content = method == HttpMethod.Post ? form : null };
                    using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                        .ConfigureAwait(false);
                    int status = (int)response.StatusCode;
                    if (status is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
                    {
                        if (redirects == MaxRedirects) { error = "More than " + MaxRedirects + " redirects"; break; }
                        var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                        if (!TryCheckAddress(next.OriginalString, out var allowed, out var problem))
                        {
                            error = "Redirect refused: " + problem;
                            break;
                        }
                        uri = allowed!;
                        // As browsers do: 303, and 301 or 302 after a POST, go on with GET; 307 and 308 repeat the POST.
                        if (status is 301 or 302 or 303) method = HttpMethod.Get;
                        continue;
                    }
                    if (!response.IsSuccessStatusCode)
                        error = Clip("HTTP " + status + " " + response.ReasonPhrase);
                    else
                        (text, error) = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
                    break;
                }
            }
            catch (OperationCanceledException) when (_closing.IsCancellationRequested)
            {
                error = "Request cancelled";
            }
            catch (OperationCanceledException)
            {
                error = "Request timed out after " + Timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
            }
        }
        catch (Exception) when (_closing.IsCancellationRequested) // closed while starting or running
        {
            error = "Request cancelled";
        }
        catch (HttpRequestException e)
        {
            error = Clip(e.Message);
        }
        catch (Exception e) // a disposed client, a broken handler: still a failed request, never a crash
        {
            error = Clip(e.GetType().Name + ": " + e.Message);
        }
        request.Finish(text, error);
    }

    private async Task<(string Text, string? Error)> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > MaxReplyBytes) return ("", TooLarge());
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxReplyBytes + 1, 16 * 1024)];
        using var kept = new MemoryStream();
        while (true)
        {
            int read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) break;
            if (kept.Length + read > MaxReplyBytes) return ("", TooLarge());
            kept.Write(buffer, 0, read);
        }
        // Bad bytes become replacement characters; a byte-order mark is not part of the text.
        var text = Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
        return (text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text, null);
    }

    private string TooLarge() => "Reply larger than " + MaxReplyBytes + " bytes";

    // A reason phrase or an exception's text may carry what the server sent: kept short, and escaped.
    private static string Clip(string s) => LogText.Escape(s.Length <= MaxErrorLength ? s : s[..MaxErrorLength] + "...");

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        // The token source stays undisposed: workers still running read its token.
        _closing.Cancel();
        _http.Dispose();
    }
}
