/*
 * Lets tests fetch a chosen date over real HTTP without leaving the machine: Serve picks the
 * answer from the request path and notes the path in Requests, so a test can see which sites were
 * asked.
 */
using System.Net;
using Helm.Testing;

namespace Helm.Game.Tests.Data;

/// <summary>An HTTP server on 127.0.0.1: "/time/" answers 200 with a fixed "Date" header, "/down/" answers 503.</summary>
public sealed class LoopbackDateServer : IDisposable
{
    private readonly LoopbackHttpServer _server;

    public LoopbackDateServer(DateTimeOffset date)
    {
        Date = date;
        _server = new LoopbackHttpServer(Serve);
    }

    public DateTimeOffset Date { get; }

    public string BaseAddress => _server.BaseAddress;

    public List<string> Requests { get; } = new();

    public string TimeSite => BaseAddress + "time/";

    public string DownSite => BaseAddress + "down/";

    private void Serve(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // The handler can run on another thread than the test, so code reading the list while
        // requests arrive needs this same lock.
        lock (Requests) Requests.Add(path);
        var response = context.Response;
        if (path.StartsWith("/time/", StringComparison.Ordinal))
        {
            response.StatusCode = 200;
            // The "r" format writes the time in GMT, as the header requires, whatever offset Date
            // has.
            response.Headers.Set("Date", Date.ToString("r"));
        }
        else
        {
            response.StatusCode = 503;
        }
        response.Close();
    }

    public void Dispose() => _server.Dispose();
}
