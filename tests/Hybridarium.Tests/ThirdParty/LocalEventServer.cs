using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>
/// A real HTTP server on a free local port that takes event batches ({"events":[...]}) and keeps what it
/// accepted. While <see cref="Down"/> holds it answers 503 and keeps nothing.
/// </summary>
internal sealed class LocalEventServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public LocalEventServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Endpoint(string path) => $"http://127.0.0.1:{Port}/{path}";

    public volatile bool Down;

    /// <summary>When set, every request is answered with a redirect to this address and kept nowhere.</summary>
    public volatile string? RedirectTo;

    /// <summary>Every request that reached the server, accepted or not.</summary>
    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>The events of accepted batches, in arrival order.</summary>
    public IReadOnlyList<JsonElement> Accepted(string path) =>
        [.. Requests.Where(r => r.Accepted && r.Path == "/" + path).SelectMany(r => r.Events)];

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var redirect = RedirectTo;
            var accepted = !Down && redirect is null;
            var events = JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray().Select(e => e.Clone()).ToList();
            Requests.Enqueue(new ReceivedRequest(
                context.Request.Url!.AbsolutePath,
                context.Request.Url.Query,
                context.Request.Headers["X-Api-Key"],
                accepted,
                events));
            if (redirect is not null)
            {
                context.Response.StatusCode = 307;
                context.Response.RedirectLocation = redirect;
            }
            else
            {
                context.Response.StatusCode = accepted ? 200 : 503;
            }

            context.Response.Close();
        }
    }
}
