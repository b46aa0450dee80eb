using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Automation;

/// <summary>
/// The agent's socket: JSON lines over TCP on 127.0.0.1 only. Connections are read on pool threads; each line is
/// checked there (size, JSON, token) and queued for the main thread, which runs it between frames and answers.
/// A wrong or missing token is answered with an error and the connection is closed. A connection holds one of the
/// <see cref="MaxConnections"/> places only once it sent the token; until then it has a short time to do so, so that
/// idle sockets of another user cannot lock the player's tools out.
/// </summary>
internal sealed class AgentServer : IDisposable
{
    /// <summary>Longest request line; a longer one is refused and its connection closed.</summary>
    public const int MaxLineBytes = 64 * 1024;

    /// <summary>Connections open at once; one more is refused.</summary>
    public const int MaxConnections = 8;

    /// <summary>Connections that have not sent the token yet, open at once; one more is refused.</summary>
    public const int MaxPending = 64;

    private readonly TcpListener _listener;
    private readonly AgentServerOptions _options;
    private readonly byte[] _token;
    private readonly List<AgentConnection> _connections = new();
    private readonly CancellationTokenSource _stop = new();
    private int _nextConnection;

    public AgentServer(int port, AgentServerOptions? options = null)
    {
        _options = options ?? new AgentServerOptions();
        _token = Encoding.ASCII.GetBytes(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant());
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Its own task from the start: the main thread never runs (or waits in) the accept loop.
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The secret every request must carry.</summary>
    public string Token => Encoding.ASCII.GetString(_token);

    /// <summary>Only this machine may talk to the agent.</summary>
    public static bool IsAllowedPeer(EndPoint? remote) => remote is IPEndPoint ip && IPAddress.IsLoopback(ip.Address);

    /// <summary>Whether a request's token is the agent's, compared in constant time.</summary>
    public bool IsToken(JsonNode? token)
    {
        if (token is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        byte[] given = Encoding.UTF8.GetBytes(v.GetValue<string>());
        return CryptographicOperations.FixedTimeEquals(given, _token);
    }

    /// <summary>Set when a request comes or a connection goes: a held headless run looks again.</summary>
    public ManualResetEventSlim Arrived { get; } = new(false);

    /// <summary>The connections open now (main thread: a copy to walk).</summary>
    public void CopyConnections(List<AgentConnection> into)
    {
        into.Clear();
        lock (_connections) into.AddRange(_connections);
    }

    internal void Forget(AgentConnection c)
    {
        lock (_connections) _connections.Remove(c);
        if (!_stop.IsCancellationRequested) Arrived.Set(); // a connection read out after the stop finds the signal gone
    }

    /// <summary>Takes a connection that sent the right token into a place; false when every place is taken.</summary>
    internal bool Authenticate(AgentConnection c)
    {
        lock (_connections)
        {
            if (c.Authenticated) return true;
            int taken = 0;
            foreach (var o in _connections)
                if (o.Authenticated) taken++;
            if (taken >= MaxConnections) return false;
            c.Authenticated = true;
            return true;
        }
    }

    private async Task AcceptLoop()
    {
        int failures = 0;
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = _options.Accept != null
                    ? await _options.Accept(_listener, _stop.Token).ConfigureAwait(false)
                    : await _listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (_stop.IsCancellationRequested || e is ObjectDisposedException)
            {
                return;
            }
            catch (Exception e)
            {
                // Out of file descriptors, say: the agent keeps listening and tries again after a pause.
                if (failures++ == 0) Log.Error("agent: accepting a connection failed: " + e.Message + "; trying again");
                try
                {
                    await Task.Delay(_options.AcceptPause, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                continue;
            }
            if (failures > 0)
            {
                Log.Info("agent: accepting again after " + failures + " failed accepts");
                failures = 0;
            }
            Admit(socket);
        }
    }

    private void Admit(Socket socket)
    {
        if (!IsAllowedPeer(socket.RemoteEndPoint))
        {
            Log.Warning("agent: refused a connection from " + socket.RemoteEndPoint);
            socket.Dispose();
            return;
        }
        socket.NoDelay = true;
        socket.SendTimeout = 2000;
        AgentConnection c;
        lock (_connections)
        {
            c = new AgentConnection(this, socket, ++_nextConnection);
            if (_connections.Count(o => !o.Authenticated) >= MaxPending)
            {
                c.SendError(null, "too many connections without a token (at most " + MaxPending + ")");
                c.Close();
                return;
            }
            _connections.Add(c);
        }
        _ = c.ReadLoop(_options.TokenTimeout, _stop.Token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        var open = new List<AgentConnection>();
        CopyConnections(open);
        foreach (var c in open) c.Close();
        _stop.Dispose();
        Arrived.Dispose();
    }
}

/// <summary>The agent server's timings, and a seam where tests make accepting fail.</summary>
internal sealed class AgentServerOptions
{
    /// <summary>How long a new connection may take to send a request with the right token before it is closed.</summary>
    public TimeSpan TokenTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The pause after a failed accept before the next one.</summary>
    public TimeSpan AcceptPause { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Accepts the next connection in place of the listener's own accept (tests).</summary>
    public Func<TcpListener, CancellationToken, ValueTask<Socket>>? Accept { get; init; }
}
