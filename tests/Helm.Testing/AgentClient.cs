using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Helm.Testing;

/// <summary>
/// A client of the game's automation agent (a run started with --agent PORT): reads the port and token from
/// agent.json in the data folder and sends one JSON line per request, reading one answer line back.
/// Agent scripts (one request per line, "#" comments, an optional "expect" checked against the result) run
/// through <see cref="RunScript"/>.
/// </summary>
public sealed class AgentClient : IDisposable
{
    private readonly TcpClient _tcp;
    private readonly NetworkStream _stream;
    private readonly StreamReader _reader;
    private int _nextId;

    public AgentClient(int port, string? token, int timeoutMs = 60_000)
    {
        _tcp = new TcpClient { NoDelay = true, ReceiveTimeout = timeoutMs, SendTimeout = timeoutMs };
        _tcp.Connect("127.0.0.1", port);
        _stream = _tcp.GetStream();
        _reader = new StreamReader(_stream, new UTF8Encoding(false));
        Token = token;
    }

    /// <summary>The token sent with every request (null sends none).</summary>
    public string? Token { get; set; }

    public int Port => ((System.Net.IPEndPoint)_tcp.Client.RemoteEndPoint!).Port;

    /// <summary>Reads agent.json of a data folder, waiting for the game to write it.</summary>
    public static (int Port, string Token) ReadInfo(string dataDir, int timeoutMs = 30_000)
    {
        string path = Path.Combine(dataDir, "agent.json");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var info = JsonNode.Parse(File.ReadAllText(path))!;
                return (info["port"]!.GetValue<int>(), info["token"]!.GetValue<string>());
            }
            catch (Exception e) when (e is IOException or JsonException or NullReferenceException or InvalidOperationException)
            {
                if (waited.ElapsedMilliseconds > timeoutMs) throw new TimeoutException("no agent.json in " + dataDir + " after " + timeoutMs + " ms", e);
                using var pause = new ManualResetEventSlim();
                pause.Wait(50);
            }
        }
    }

    /// <summary>Connects to the agent of a data folder.</summary>
    public static AgentClient Connect(string dataDir, int timeoutMs = 30_000)
    {
        var (port, token) = ReadInfo(dataDir, timeoutMs);
        return new AgentClient(port, token);
    }

    /// <summary>Sends a request (the id and token are added) and returns the whole answer.</summary>
    public JsonObject Ask(JsonObject request)
    {
        var body = (JsonObject)request.DeepClone();
        body.Remove("expect");
        body["id"] = ++_nextId;
        if (Token != null) body["token"] = Token;
        SendLine(body.ToJsonString());
        return ReadAnswer() ?? throw new IOException("the agent closed the connection");
    }

    /// <summary>Sends a request and returns its result; an error answer throws.</summary>
    public JsonNode? Call(string cmd, object? args = null)
    {
        var request = args == null ? new JsonObject() : JsonSerializer.SerializeToNode(args)!.AsObject();
        request["cmd"] = cmd;
        var answer = Ask(request);
        if (answer["ok"]?.GetValue<bool>() != true) throw new AgentException(cmd + ": " + answer["error"]);
        return answer["result"];
    }

    /// <summary>Writes a raw line (tests of malformed input).</summary>
    public void SendLine(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        _stream.Write(bytes);
    }

    /// <summary>The next answer line, or null when the agent closed the connection.</summary>
    public JsonObject? ReadAnswer()
    {
        string? line;
        try
        {
            line = _reader.ReadLine();
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            return null;
        }
        return line == null ? null : JsonNode.Parse(line)!.AsObject();
    }

    /// <summary>Runs an agent script; the first error answer or unmet "expect" throws with its line.</summary>
    public void RunScript(string path, Action<string>? log = null)
    {
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var request = JsonNode.Parse(line)!.AsObject();
            var answer = Ask(request);
            string where = Path.GetFileName(path) + ":" + number + ": " + line;
            if (answer["ok"]?.GetValue<bool>() != true) throw new AgentException(where + " -> error: " + answer["error"]);
            if (request["expect"] is { } expect && !Matches(expect, answer["result"]))
                throw new AgentException(where + " -> " + (answer["result"]?.ToJsonString() ?? "null"));
            log?.Invoke(where + " -> ok");
        }
    }

    /// <summary>An "expect" holds when every key it names has the expected value (arrays item by item).</summary>
    public static bool Matches(JsonNode? expected, JsonNode? actual)
    {
        switch (expected)
        {
            case JsonObject eo:
                if (actual is not JsonObject ao) return false;
                foreach (var (k, v) in eo)
                    if (!ao.ContainsKey(k) || !Matches(v, ao[k])) return false;
                return true;
            case JsonArray ea:
                if (actual is not JsonArray aa || aa.Count != ea.Count) return false;
                for (int i = 0; i < ea.Count; i++) if (!Matches(ea[i], aa[i])) return false;
                return true;
            case null:
                return actual == null;
            default:
                return actual != null && JsonNode.DeepEquals(expected, actual);
        }
    }

    public void Dispose()
    {
        _reader.Dispose();
        _tcp.Dispose();
    }
}

/// <summary>An error answer of the agent, or an unmet expectation of a script.</summary>
public sealed class AgentException(string message) : Exception(message);
