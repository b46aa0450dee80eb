using System.Net;
using System.Net.Sockets;

namespace Helm.Testing;

/// <summary>
/// An HTTP listener on a free 127.0.0.1 port that hands every request to a handler, one at a time on its accept
/// loop (a handler that must not hold the loop starts its own task). Stops on dispose.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Action<HttpListenerContext> _handler;
    private readonly Task _loop;

    public LoopbackHttpServer(Action<HttpListenerContext> handler)
    {
        _handler = handler;
        // Another process can take the probed port before the listener does: try a few.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>A loopback port nothing listens on at this moment.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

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
            _handler(context);
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
#pragma warning disable RS0030 // a test's dispose, not the game's frame
        _loop.Wait(TimeSpan.FromSeconds(5));
#pragma warning restore RS0030
    }
}
