using System.Net;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

/// <summary>Stands in for the ads settings endpoint: answers every request with the set reply or status, or stays
/// silent until cancelled. Records what it was sent.</summary>
internal sealed class SettingsServer : HttpMessageHandler
{
    private readonly List<string> _sent = new();

    public string Reply = "";
    public HttpStatusCode Status = HttpStatusCode.OK;
    public bool Silent;

    public string[] Sent { get { lock (_sent) return _sent.ToArray(); } }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(token);
        lock (_sent) _sent.Add(request.Method + " " + request.RequestUri + " [" + body + "]");
        if (Silent) await Task.Delay(Timeout.Infinite, token);
        return new HttpResponseMessage(Status) { Content = new StringContent(Reply) };
    }
}
