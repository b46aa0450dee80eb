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

    /// <summary>Sent a request with the right token and holds a place (set under the server's lock).</summary>
    public bool Authenticated { get; set; }

    /// <summary>The request the main thread is running and waiting on, if any.</summary>
    public AgentRequest? Current { get; set; }

    public bool TryTake(out AgentRequest request) => _requests.TryDequeue(out request!);

    /// <summary>Requests queued and not taken yet.</summary>
    public bool HasQueued => !_requests.IsEmpty;

    public async Task ReadLoop(TimeSpan tokenTimeout, CancellationToken stop)
    {
        var buffer = new byte[8192];
        var line = new MemoryStream();
        bool refused = false;
        // A connection that stays silent, or talks without the token, is closed when its time is up.
        using var unauthenticated = new CancellationTokenSource(tokenTimeout);
        using var closeSilent = unauthenticated.Token.Register(() =>
        {
            if (Authenticated || _closed) return;
            SendError(null, "no request with the token within " + tokenTimeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            Close();
        });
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

    /// <summary>Checks one line and queues it; false when the connection must close (a wrong token, a long line, no place).</summary>
    private bool Accept(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > AgentServer.MaxLineBytes)
        {
            SendError(null, "request line longer than " + AgentServer.MaxLineBytes + " bytes");
            return false;
        }
        // A blank line is a request too, one that cannot be read: it is answered, so a client never waits in vain.
        if (bytes.Trim(" \t\r"u8).IsEmpty)
        {
            SendError(null, "malformed request: an empty line (one JSON object per line)");
            return true;
        }
        JsonObject? body = Read(bytes, out string? problem);
        if (body == null)
        {
            SendError(null, "malformed request: " + (problem ?? "expected one JSON object per line"));
            return true;
        }
        JsonNode? id = body["id"]?.DeepClone();
        if (!_server.IsToken(body["token"]))
        {
            Log.Warning("agent: a request without the right token; connection " + Number + " closed");
            SendError(id, "wrong or missing token");
            return false;
        }
        if (!_server.Authenticate(this))
        {
            Log.Warning("agent: connection " + Number + " refused, every place is taken");
            SendError(id, "too many connections (at most " + AgentServer.MaxConnections + ")");
            return false;
        }
        _requests.Enqueue(new AgentRequest(id, body));
        _server.Arrived.Set();
        return true;
    }

    /// <summary>
    /// Reads a request line as a JSON object whose every text is readable: a duplicate key or a lone surrogate escape
    /// is refused here, with the reason, rather than failing later where no answer can be sent.
    /// </summary>
    internal static JsonObject? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        try
        {
            var node = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 32 });
            if (node is not JsonObject body) return null;
            CheckTexts(body);
            return body;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    // Reads every key and text once, so that whatever cannot be read shows now.
    private static void CheckTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o) CheckTexts(value);
                break;
            case JsonArray a:
                foreach (var item in a) CheckTexts(item);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                string s = v.GetValue<string>();
                if (s.Any(char.IsSurrogate) && !IsWellFormed(s)) throw new FormatException("a text holds a lone surrogate");
                break;
        }
    }

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    public void SendResult(JsonNode? id, JsonNode? result) =>
        Send(new JsonObject { ["id"] = id?.DeepClone(), ["ok"] = true, ["result"] = result });

    public void SendError(JsonNode? id, string error) =>
        Send(new JsonObject { ["id"] = id?.DeepClone(), ["ok"] = false, ["error"] = error });

    private void Send(JsonObject answer)
    {
        if (_closed) return;
        string text;
        try
        {
            text = answer.ToJsonString();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // An answer that cannot be written (a text it echoes) still gets one the client can read.
            text = new JsonObject { ["id"] = null, ["ok"] = false, ["error"] = "the answer could not be written: " + e.Message }.ToJsonString();
        }
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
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
