/*
 * Tests HttpFormClient and the HttpFormRequest it returns: reply text, error texts, size limit,
 * timeout, cancellation, address rules and redirects. Tests of real HTTP traffic run against
 * LoopbackServer, which answers one connection; the others replace the network with a handler,
 * GateHandler holding its reply until told and ScriptHandler answering at once. Most tests pass
 * the request through Finished, which waits for it to settle, and then read Error and Text. One
 * test lets a component routine wait on a request while the world steps.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spearcamp.Engine.Tests.Services;

public class HttpFormRequestTests
{
    /// <summary>
    /// Upper bound on waits in the tests, so that a request which never settles fails the test
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    /// <summary>A one-shot HTTP server on the loopback address: it takes one request and answers it as told.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 makes the system pick a free port; Url reads the chosen one back from the
        /// listener.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public LoopbackServer(byte[] response)
        {
            // Listening must begin before the constructor returns, since Url needs the bound port
            // and a client may connect before ServeOnce gets to accept.
            _listener.Start();
            Request = Task.Run(() => ServeOnce(response));
        }

        /// <summary>
        /// Completes with the whole request as received, head and body, once the response has been
        /// written.
        /// </summary>
        public Task<string> Request { get; }

        public string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + path;

        private async Task<string> ServeOnce(byte[] response)
        {
            using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            var seen = new MemoryStream();
            var buffer = new byte[4096];
            int headEnd;
            // The blank line that ends the head can be split between two reads, so the search
            // covers all bytes so far. GetBuffer may be longer than what was written, hence the
            // explicit length.
            while ((headEnd = IndexOf(seen.GetBuffer(), (int)seen.Length, "\r\n\r\n"u8)) < 0)
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) break;
                seen.Write(buffer, 0, n);
            }
            // If the client closed before the head was complete, headEnd is still -1; it is raised
            // to 0 here and the head becomes empty.
            var head = Encoding.ASCII.GetString(seen.GetBuffer(), 0, Math.Max(0, headEnd));
            // Stays 0 when the request declares no length, and then no body is waited for.
            int bodyLength = 0;
            foreach (var line in head.Split("\r\n"))
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    bodyLength = int.Parse(line["Content-Length:".Length..].Trim());
            // The 4 is the blank-line separator after the head. With a head of 150 bytes and a
            // declared length of 0, reading stops at 154 bytes; any body bytes that came with the
            // head already count.
            while (seen.Length < headEnd + 4 + bodyLength)
            {
                int n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) break;
                seen.Write(buffer, 0, n);
            }
            await stream.WriteAsync(response, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            return Encoding.ASCII.GetString(seen.ToArray());
        }

        private static int IndexOf(byte[] data, int length, ReadOnlySpan<byte> what) =>
            data.AsSpan(0, length).IndexOf(what);

        public void Dispose()
        {
            // Cancelling releases a server still waiting for a connection or for more bytes, as
            // when a test fails before sending.
            _stop.Cancel();
            _listener.Stop();
        }
    }

    /// <summary>
    /// Without a declared length the end of the body is marked by the connection closing, which
    /// happens when ServeOnce disposes its client.
    /// </summary>
    private static byte[] Response(int status, string reason, byte[] body, bool declareLength = true)
    {
        var head = "HTTP/1.1 " + status + " " + reason + "\r\nContent-Type: text/plain\r\nConnection: close\r\n" +
                   (declareLength ? "Content-Length: " + body.Length + "\r\n" : "") + "\r\n";
        return Encoding.ASCII.GetBytes(head).Concat(body).ToArray();
    }

    /// <summary>Stands in for the network: answers when released, or never; counts what it was sent.</summary>
    private sealed class GateHandler : HttpMessageHandler
    {
        /// <summary>
        /// Continuations run asynchronously so that Answer does not run the client's remaining work
        /// inside the test's own call.
        /// </summary>
        private readonly TaskCompletionSource<HttpResponseMessage> _reply = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Sent;

        public void Answer(string text) => _reply.TrySetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(text) });

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Sent);
            // The reply task may never complete, so the wait also watches the token; this is how a
            // timeout or a disposal gets through to a silent server.
            return await _reply.Task.WaitAsync(token);
        }
    }

    /// <summary>
    /// Waits until the request settles, or throws when Guard runs out. It also checks that the flag
    /// for callers and the one for waiting routines agree.
    /// </summary>
    private static async Task<HttpFormRequest> Finished(HttpFormRequest request)
    {
        await request.Completion.WaitAsync(Guard);
        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        return request;
    }

    [Fact]
    public async Task Posts_an_empty_form_and_gives_the_reply_text()
    {
        // Mixed line endings and a trailing newline show that the text comes back untrimmed and
        // unconverted.
        var body = Encoding.UTF8.GetBytes("first\r\nabc1234567\n");
        using var server = new LoopbackServer(Response(200, "OK", body));
        using var client = new HttpFormClient();

        // Plain http is accepted here because the host is the loopback address; other hosts are
        // refused, as the address test below shows.
        var request = await Finished(client.PostEmptyForm(server.Url("/Settings.php")));

        Assert.Null(request.Error);
        Assert.Equal("first\r\nabc1234567\n", request.Text);
        var sent = await server.Request.WaitAsync(Guard);
        Assert.StartsWith("POST /Settings.php HTTP/1.1\r\n", sent);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", sent, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Content-Length: 0\r\n", sent, StringComparison.OrdinalIgnoreCase);
        // The request ends with the blank line after the head, so no body bytes followed.
        Assert.EndsWith("\r\n\r\n", sent);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public async Task A_server_error_is_an_error_text_with_no_reply(int status, string reason)
    {
        using var server = new LoopbackServer(Response(status, reason, "oops"u8.ToArray()));
        using var client = new HttpFormClient();

        var request = await Finished(client.PostEmptyForm(server.Url("/x")));

        Assert.Equal("HTTP " + status + " " + reason, request.Error);
        // The server did send a body, "oops", but a failed request keeps its text empty.
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData(1024, true, true)]   // exactly the limit
    [InlineData(1025, true, false)]  // refused on the declared length
    [InlineData(1024, false, true)]
    [InlineData(5000, false, false)] // no length given: refused while reading
    public async Task The_reply_is_capped_in_size(int size, bool declareLength, bool accepted)
    {
        // One-byte characters, so the length of the text equals the size in bytes that the limit
        // counts.
        var body = Enumerable.Repeat((byte)'a', size).ToArray();
        using var server = new LoopbackServer(Response(200, "OK", body, declareLength));
        using var client = new HttpFormClient(maxReplyBytes: 1024);

        var request = await Finished(client.PostEmptyForm(server.Url("/big")));

        if (accepted)
        {
            Assert.Null(request.Error);
            Assert.Equal(size, request.Text.Length);
        }
        else
        {
            Assert.Equal("Reply larger than 1024 bytes", request.Error);
            Assert.Equal("", request.Text);
        }
    }

    [Fact]
    public async Task Nobody_listening_is_an_error_not_a_crash()
    {
        // Takes a port from the system and gives it up again, which leaves a number on which
        // nothing should be listening.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var client = new HttpFormClient();

        var request = await Finished(client.PostEmptyForm("http://127.0.0.1:" + port + "/x"));

        // The wording of a connection failure depends on the platform, so only its presence is
        // checked.
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The ftp case names the loopback address, which shows that the exception for loopback covers
    /// plain http and not other schemes. Null and blank count as not set, while a relative path
    /// counts as invalid.
    /// </summary>
    [Theory]
    [InlineData(null, "No address set")]
    [InlineData("  ", "No address set")]
    [InlineData("settings.php", "Not a valid address")]
    [InlineData("ftp://127.0.0.1/settings.php", "Only HTTPS addresses are allowed")]
    [InlineData("http://ads.invalid/settings.php", "Only HTTPS addresses are allowed")]
    public async Task Unusable_addresses_fail_at_once_without_sending(string? url, string error)
    {
        var handler = new GateHandler();
        using var client = new HttpFormClient(handler);

        var request = client.PostEmptyForm(url);

        Assert.True(request.IsDone); // settled inside the call: a routine waiting on it goes straight on
        Assert.Equal(error, request.Error);
        // Waits for the client to go idle before counting, so that a request sent in the
        // background would be noticed.
        await client.WhenIdle().WaitAsync(Guard);
        Assert.Equal(0, handler.Sent);
    }

    [Fact]
    public async Task A_silent_server_times_out()
    {
        using var client = new HttpFormClient(new GateHandler(), timeout: TimeSpan.FromMilliseconds(20));

        var request = await Finished(client.PostEmptyForm("https://ads.invalid/x"));

        // The limit of 20 milliseconds is reported in seconds, as 0.02.
        Assert.Equal("Request timed out after 0.02 s", request.Error);
    }

    [Fact]
    public async Task Disposing_the_client_cancels_what_is_running_and_refuses_new_requests()
    {
        // Not held by a using statement, because disposing it is the step under test.
        var client = new HttpFormClient(new GateHandler());
        var running = client.PostEmptyForm("https://ads.invalid/x");

        client.Dispose();

        Assert.Equal("Request cancelled", (await Finished(running)).Error);
        // Posting after disposal does not throw: it returns a request already settled with the
        // same error as the cancelled one.
        Assert.Equal("Request cancelled", client.PostEmptyForm("https://ads.invalid/x").Error);
    }

    private sealed class Waiter : Component
    {
        public HttpFormRequest? Request;
        public string? Seen;

        public IEnumerator Wait()
        {
            // The routine stays here while the request is unfinished and goes on in a later frame.
            yield return Request;
            // Error is null on success, so the reply text is taken only then.
            Seen = Request!.Error ?? Request.Text;
        }
    }

    [Fact]
    public async Task A_routine_waits_on_the_request_while_frames_go_on()
    {
        var handler = new GateHandler();
        using var client = new HttpFormClient(handler);
        using var world = new World(seed: 1);
        var waiter = world.CreateObject("Waiter").Add(new Waiter { Request = client.PostEmptyForm("https://ads.invalid/x") });
        waiter.StartRoutine(waiter.Wait());

        // The reply is held back for these ten frames; the frame count shows that stepping went on
        // while the routine stayed suspended.
        for (int i = 0; i < 10; i++) world.Step(1f / 64f);
        Assert.Null(waiter.Seen);
        Assert.Equal(10, world.Clock.FrameCount);

        handler.Answer("reply");
        // The reply is handled asynchronously, so the request must have settled before the next
        // step; otherwise the routine could still be waiting in that frame.
        await Finished(waiter.Request!);
        world.Step(1f / 64f);

        Assert.Equal("reply", waiter.Seen);
    }

    /// <summary>Stands in for the network with a script: each address gets the reply the script gives it.</summary>
    private sealed class ScriptHandler(Func<HttpRequestMessage, HttpResponseMessage> reply) : HttpMessageHandler
    {
        public readonly List<string> Sent = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Sends may come from pool threads, so additions to the list are locked.
            lock (Sent) Sent.Add(request.Method + " " + request.RequestUri);
            return Task.FromResult(reply(request));
        }
    }

    /// <summary>
    /// Accepts a relative Location such as "/b" as well as a full address.
    /// </summary>
    private static HttpResponseMessage Redirect(int status, string to) =>
        new((HttpStatusCode)status) { Headers = { Location = new Uri(to, UriKind.RelativeOrAbsolute) } };

    [Theory]
    // where the first address sends the request -> the error (null: the reply "done"), what was sent
    [InlineData(307, "https://ads.test/b", null, "POST https://ads.test/a|POST https://ads.test/b")]
    [InlineData(303, "/b", null, "POST https://ads.test/a|GET https://ads.test/b")]
    [InlineData(302, "http://ads.test/b", "Redirect refused: Only HTTPS addresses are allowed", "POST https://ads.test/a")]
    [InlineData(308, "http://10.0.0.1/b", "Redirect refused: Only HTTPS addresses are allowed", "POST https://ads.test/a")]
    [InlineData(301, "ftp://ads.test/b", "Redirect refused: Only HTTPS addresses are allowed", "POST https://ads.test/a")]
    public async Task A_redirect_is_followed_only_to_an_address_the_first_request_could_have_gone_to(int status, string to, string? error, string sent)
    {
        // Only the path /a redirects; whatever address the client goes on to gets the final reply.
        var handler = new ScriptHandler(r => r.RequestUri!.AbsolutePath == "/a"
            ? Redirect(status, to)
            : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("done") });
        using var client = new HttpFormClient(handler);

        var request = await Finished(client.PostEmptyForm("https://ads.test/a"));

        Assert.Equal(error, request.Error);
        Assert.Equal(error == null ? "done" : "", request.Text);
        Assert.Equal(sent, string.Join("|", handler.Sent));
    }

    [Fact]
    public async Task A_redirect_loop_ends_after_a_few_requests()
    {
        // Answers with the same redirect whatever is asked, so only the client's own limit can end
        // the chain.
        var handler = new ScriptHandler(_ => Redirect(302, "https://ads.test/again"));
        using var client = new HttpFormClient(handler);

        var request = await Finished(client.PostEmptyForm("https://ads.test/a"));

        Assert.Equal("More than " + HttpFormClient.MaxRedirects + " redirects", request.Error);
        // The first request plus one for each redirect allowed; the redirect after that is
        // reported and not followed.
        Assert.Equal(HttpFormClient.MaxRedirects + 1, handler.Sent.Count);
    }

    [Fact]
    public async Task A_reason_phrase_with_control_characters_comes_back_escaped()
    {
        var handler = new ScriptHandler(_ => new HttpResponseMessage(HttpStatusCode.BadGateway) { ReasonPhrase = "\u001B[31mBad\u0007" });
        using var client = new HttpFormClient(handler);

        var request = await Finished(client.PostEmptyForm("https://ads.test/a"));

        // Each control character becomes \x and two hex digits, while printable ones such as
        // "[31m" stay as they are, so the error can be logged without raw control codes.
        Assert.Equal("HTTP 502 \\x1B[31mBad\\x07", request.Error);
    }
}
