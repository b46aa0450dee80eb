using System.Net;
using System.Net.Sockets;

namespace Helm.Game.Tests.Data;

/// <summary>An HTTP server on 127.0.0.1: "/time/" answers 200 with a fixed "Date" header, "/down/" answers 503.</summary>
public sealed class LoopbackDateServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LoopbackDateServer(DateTimeOffset date)
    {
        Date = date;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public DateTimeOffset Date { get; }

    public string BaseAddress { get; }

    public List<string> Requests { get; } = new();

    public string TimeSite => BaseAddress + "time/";

    public string DownSite => BaseAddress + "down/";

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            lock (Requests) Requests.Add(path);
            var response = context.Response;
            if (path.StartsWith("/time/", StringComparison.Ordinal))
            {
                response.StatusCode = 200;
                response.Headers.Set("Date", Date.ToString("r"));
            }
            else
            {
                response.StatusCode = 503;
            }
            response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
