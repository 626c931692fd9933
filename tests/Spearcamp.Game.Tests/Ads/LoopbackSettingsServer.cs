/*
 * Serves canned HTTP responses over a real loopback socket, for tests that need an actual
 * connection. The constructor starts listening and runs Serve in the background, which hands each
 * accepted client to its own Answer task. Answer reads the request head, records its first line
 * and then replies or holds the connection open. The request and client lists are shared between
 * those tasks and the test, so they are locked. Dispose ends the loop and closes the held
 * connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

/// <summary>A real HTTP endpoint on 127.0.0.1: answers each request with a canned response, or accepts and never
/// answers. Records the request lines it was sent.</summary>
internal sealed class LoopbackSettingsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so parallel tests do not collide; Port gives the
    /// real number once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requests = new();
    /// <summary>
    /// Connections left without an answer, kept open here until Dispose so that the client sees
    /// silence and not a close.
    /// </summary>
    private readonly List<TcpClient> _held = new();
    private readonly byte[]? _response;

    /// <param name="response">The bytes sent back; null to hang.</param>
    public LoopbackSettingsServer(byte[]? response)
    {
        _response = response;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url => "http://127.0.0.1:" + Port + "/OrvaneAdsManager.php";
    /// <summary>
    /// Returns a copy, so a test can go through it while further requests are being added.
    /// </summary>
    public string[] Requests { get { lock (_requests) return _requests.ToArray(); } }

    public static byte[] Ok(string body) => Response("200 OK", Encoding.UTF8.GetBytes(body));

    public static byte[] Response(string status, byte[] body)
    {
        // Content-Length is the body's length in bytes, not characters, which matters for text
        // outside ASCII.
        var head = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Type: text/plain\r\nContent-Length: " +
                                           body.Length + "\r\nConnection: close\r\n\r\n");
        return head.Concat(body).ToArray();
    }

    /// <summary>An address nobody listens on.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Starting and stopping a listener finds a port that was just free and now has nobody on
        // it, so a connection is refused.
        probe.Stop();
        return "http://127.0.0.1:" + port + "/OrvaneAdsManager.php";
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which is how the loop
            // ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            // Recorded before the reply goes out, so a test that has its response will find the
            // request listed.
            lock (_requests) _requests.Add(head.Split("\r\n")[0]);
            if (_response == null)
            {
                lock (_held) _held.Add(client);
                return;
            }
            await stream.WriteAsync(_response, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time to stop right at the blank line that ends the head; a body
        // stays unread. If the client closes early, whatever arrived is returned.
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) break;
            seen.Append((char)one[0]);
        }
        return seen.ToString();
    }

    public void Dispose()
    {
        // Cancelled first, so the accept loop and any pending reads or writes stop before the
        // connections are closed.
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
