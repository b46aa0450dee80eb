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
/// A wrong or missing token is answered with an error and the connection is closed.
/// </summary>
internal sealed class AgentServer : IDisposable
{
    /// <summary>Longest request line; a longer one is refused and its connection closed.</summary>
    public const int MaxLineBytes = 64 * 1024;

    /// <summary>Connections open at once; one more is refused.</summary>
    public const int MaxConnections = 8;

    private readonly TcpListener _listener;
    private readonly byte[] _token;
    private readonly List<AgentConnection> _connections = new();
    private readonly CancellationTokenSource _stop = new();
    private int _nextConnection;

    public AgentServer(int port)
    {
        _token = Encoding.ASCII.GetBytes(Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant());
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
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

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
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
            if (_connections.Count >= MaxConnections)
            {
                c.SendError(null, "too many connections (at most " + MaxConnections + ")");
                c.Close(drain: true);
                return;
            }
            _connections.Add(c);
        }
        _ = c.ReadLoop(_stop.Token);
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
