using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Automation;

/// <summary>
/// One client of the agent. Its lines are read on pool threads and queued; the main thread runs them one after
/// another (a waiting command holds back the ones behind it, other connections go on) and writes the answers.
/// </summary>
internal sealed class AgentConnection
{
    private readonly AgentServer _server;
    private readonly Socket _socket;
    private readonly object _writeLock = new();
    private readonly ConcurrentQueue<AgentRequest> _requests = new();
    private volatile bool _closed;

    public AgentConnection(AgentServer server, Socket socket, int number)
    {
        _server = server;
        _socket = socket;
        Number = number;
    }

    public int Number { get; }

    public bool IsClosed => _closed;

    /// <summary>The request the main thread is running and waiting on, if any.</summary>
    public AgentRequest? Current { get; set; }

    public bool TryTake(out AgentRequest request) => _requests.TryDequeue(out request!);

    /// <summary>Requests queued and not taken yet.</summary>
    public bool HasQueued => !_requests.IsEmpty;

    public async Task ReadLoop(CancellationToken stop)
    {
        var buffer = new byte[8192];
        var line = new MemoryStream();
        bool refused = false;
        try
        {
            while (!_closed)
            {
                int n = await _socket.ReceiveAsync(buffer.AsMemory(), SocketFlags.None, stop).ConfigureAwait(false);
                if (n == 0) break;
                int start = 0;
                for (int i = 0; i < n; i++)
                {
                    if (buffer[i] != (byte)'\n') continue;
                    line.Write(buffer, start, i - start);
                    start = i + 1;
                    if (!Accept(line.GetBuffer().AsSpan(0, (int)line.Length)))
                    {
                        refused = true;
                        return;
                    }
                    line.SetLength(0);
                }
                line.Write(buffer, start, n - start);
                if (line.Length > AgentServer.MaxLineBytes)
                {
                    SendError(null, "request line longer than " + AgentServer.MaxLineBytes + " bytes");
                    refused = true;
                    return;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
        }
        finally
        {
            Close(drain: refused);
        }
    }

    /// <summary>Checks one line and queues it; false when the connection must close (a wrong token, a long line).</summary>
    private bool Accept(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > AgentServer.MaxLineBytes)
        {
            SendError(null, "request line longer than " + AgentServer.MaxLineBytes + " bytes");
            return false;
        }
        if (bytes.Trim((byte)'\r').Trim((byte)' ').IsEmpty) return true;
        JsonObject? body;
        try
        {
            body = JsonNode.Parse(bytes) as JsonObject;
        }
        catch (JsonException)
        {
            body = null;
        }
        if (body == null)
        {
            SendError(null, "malformed request: expected one JSON object per line");
            return true;
        }
        JsonNode? id = body["id"]?.DeepClone();
        if (!_server.IsToken(body["token"]))
        {
            Log.Warning("agent: a request without the right token; connection " + Number + " closed");
            SendError(id, "wrong or missing token");
            return false;
        }
        _requests.Enqueue(new AgentRequest(id, body));
        _server.Arrived.Set();
        return true;
    }

    public void SendResult(JsonNode? id, JsonNode? result) =>
        Send(new JsonObject { ["id"] = id?.DeepClone(), ["ok"] = true, ["result"] = result });

    public void SendError(JsonNode? id, string error) =>
        Send(new JsonObject { ["id"] = id?.DeepClone(), ["ok"] = false, ["error"] = error });

    private void Send(JsonObject answer)
    {
        if (_closed) return;
        byte[] bytes = Encoding.UTF8.GetBytes(answer.ToJsonString() + "\n");
        try
        {
            // Small lines to a peer on this machine; a client that stops reading runs into the send timeout.
            lock (_writeLock) _socket.Send(bytes);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Close();
        }
    }

    /// <summary>
    /// Ends the connection. A refused one is drained first: what the client still sends is read and dropped for a
    /// moment, so that closing with unread bytes does not reset the connection before the client reads the error.
    /// </summary>
    public void Close(bool drain = false)
    {
        if (_closed) return;
        _closed = true;
        _server.Forget(this);
        try
        {
            _socket.Shutdown(drain ? SocketShutdown.Send : SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        if (drain) _ = DrainThenDispose();
        else _socket.Dispose();
    }

    private async Task DrainThenDispose()
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(2000);
        try
        {
            while (await _socket.ReceiveAsync(buffer.AsMemory(), SocketFlags.None, timeout.Token).ConfigureAwait(false) > 0)
            {
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
        finally
        {
            _socket.Dispose();
        }
    }
}

/// <summary>A checked request waiting for the main thread; <see cref="Poll"/> is set while it waits for a condition.</summary>
internal sealed class AgentRequest(JsonNode? id, JsonObject body)
{
    public JsonNode? Id { get; } = id;

    public JsonObject Body { get; } = body;

    public Func<AgentAnswer?>? Poll { get; set; }
}
