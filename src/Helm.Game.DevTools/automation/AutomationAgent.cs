using System.Text;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Automation;

/// <summary>
/// The test-automation agent: an engine object made at start while debug logging is on (or when the app was
/// started with an agent port) and kept across scenes. It listens only when a port was given: on 127.0.0.1,
/// with a fresh token written with the port to "agent.json" in the data folder (readable by the user only).
/// Requests run here, on the main thread, between the engine's input and the UI's touch handling.
/// </summary>
public sealed class AutomationAgent : MonoBehaviour
{
    /// <summary>The file in the data folder that tells clients the port and the token.</summary>
    public const string InfoFileName = "agent.json";

    /// <summary>The answer to a request the game quit before answering; the connection is closed after it.</summary>
    public const string QuitError = "the game quit before answering";

    /// <summary>Requests of one connection run in one frame at most, so a flood cannot stall the game.</summary>
    private const int MaxRequestsPerFrame = 64;

    private static int? s_listenPort;
    private static AutomationAgent? s_current;

    private AgentServer? _server;
    private string? _infoPath;
    private readonly List<AgentConnection> _open = new();
    private bool _quitting;

    internal static void ResetStatics()
    {
        s_listenPort = null;
        s_current = null;
        hostAd = null;
        hostPage = null;
        busyTicks = 0;
    }

    /// <summary>
    /// Stopwatch ticks the agent has taken on the main thread since the start, its commands and a held run's
    /// waiting for one: a measured run takes them out of the game's frame times.
    /// </summary>
    public static long busyTicks { get; private set; }

    /// <summary>
    /// What the native host's full-screen ad shows, while one is on screen (null otherwise). The app sets it when it
    /// installs a host that draws its ads over the game; the agent lists the ad and its close control from it.
    /// </summary>
    public static Func<HostAdView?>? hostAd;

    /// <summary>
    /// The native host's own page on screen (privacy, terms, store, feedback, share), null otherwise. The app sets it
    /// with <see cref="hostAd"/>; the agent lists the page, its title, address and close control from it.
    /// </summary>
    public static Func<HostPageView?>? hostPage;

    /// <summary>A host's page: its title as shown, its address, and where they and its close control are (window pixels).</summary>
    public readonly record struct HostPageView(string Title, string Address, System.Drawing.RectangleF TitleBox,
        System.Drawing.RectangleF AddressBox, System.Drawing.RectangleF Close);

    /// <summary>A host's full-screen ad: its slot position, seconds to its reward, and where its close control is (window pixels).</summary>
    public readonly record struct HostAdView(int Position, int SecondsToReward, System.Numerics.Vector2 CloseCenter, bool CanClose);

    /// <summary>The port to listen on (0: a free one), set from the command line before the first scene; null: no listening.</summary>
    public static int? ListenPort
    {
        get => s_listenPort;
        set => s_listenPort = value;
    }

    /// <summary>The live agent, once made.</summary>
    public static AutomationAgent? current => s_current;

    /// <summary>The port it listens on; null when it does not.</summary>
    public int? Port => _server?.Port;

    /// <summary>Whether a peer may talk to the agent: only this machine's loopback addresses.</summary>
    public static bool IsAllowedPeer(System.Net.EndPoint? remote) => AgentServer.IsAllowedPeer(remote);

    /// <summary>Makes the agent's engine object when debug logging is on or a port was given; once per run.</summary>
    public static void CreateIfWanted()
    {
        if (s_current != null || !(Util.IsLog || s_listenPort.HasValue)) return;
        var host = new GameObject("[Agent]");
        GameObject.DontDestroyOnLoad(host);
        s_current = host.AddComponent<AutomationAgent>();
    }

    protected override void Awake()
    {
        if (s_listenPort is not int port)
        {
            Log.Info("agent: made without a port, so nothing listens (start the app with --agent PORT to drive it)");
            return;
        }
        try
        {
            _server = new AgentServer(port);
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Log.Error("agent: cannot listen on 127.0.0.1:" + port + ": " + e.Message);
            return;
        }
        _infoPath = Path.Combine(Application.persistentDataPath, InfoFileName);
        try
        {
            WriteInfo(_infoPath, _server.Port, _server.Token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("agent: cannot write " + _infoPath + ": " + e.Message + "; not listening");
            _server.Dispose();
            _server = null;
            return;
        }
        Log.Info("agent: listening on 127.0.0.1:" + _server.Port + " (port and token in " + _infoPath + ")");
    }

    protected override void Update()
    {
        if (_server == null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Serve(_server);
        }
        finally
        {
            busyTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    private void Serve(AgentServer server)
    {
        // A headless run has no clock of its own to keep: it stands between frames until a client asks for
        // something that takes frames (a wait, a tap, "frames"), so a script never races the game, whether it
        // talks over one connection or one per request.
        bool hold = EngineHost.IsHeadless;
        while (true)
        {
            server.Arrived.Reset();
            bool busy = PumpAll();
            if (!hold || busy || _quitting || !EngineHost.IsRunning || EngineHost.QuitRequested) return;
            server.Arrived.Wait(250);
        }
    }

    // Runs what every connection asked for; true while something waits for frames.
    private bool PumpAll()
    {
        bool busy = false;
        _server!.CopyConnections(_open);
        foreach (var c in _open) busy |= Pump(c);
        _open.Clear();
        return busy;
    }

    private bool Pump(AgentConnection c)
    {
        for (int n = 0; n < MaxRequestsPerFrame && !c.IsClosed; n++)
        {
            var request = c.Current;
            if (request == null)
            {
                if (!c.TryTake(out request)) return false;
                AgentAnswer answer;
                try
                {
                    answer = AgentCommands.Run(request.Body);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    answer = AgentAnswer.Fail("the command failed: " + e.Message);
                }
                if (answer.Poll != null)
                {
                    request.Poll = answer.Poll;
                    c.Current = request;
                    return true; // its condition is looked at from the next frame on
                }
                if (answer.Ok && request.Body["cmd"]?.GetValueKind() == System.Text.Json.JsonValueKind.String
                    && request.Body["cmd"]!.GetValue<string>() == "quit") _quitting = true;
                Reply(c, request, answer);
                continue;
            }
            AgentAnswer? later;
            try
            {
                later = request.Poll!();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                later = AgentAnswer.Fail("the command failed: " + e.Message);
            }
            if (later == null) return true;
            c.Current = null;
            Reply(c, request, later);
        }
        return !c.IsClosed && (c.Current != null || c.HasQueued);
    }

    private static void Reply(AgentConnection c, AgentRequest request, AgentAnswer answer)
    {
        if (answer.Ok) c.SendResult(request.Id, answer.Result);
        else c.SendError(request.Id, answer.Error ?? "failed");
    }

    protected override void OnApplicationQuit() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        if (s_current == this) s_current = null;
    }

    private void Stop()
    {
        if (_server == null) return;
        string token = _server.Token;
        // A request still waiting (or queued) when the game quits is answered, so its client is told rather than cut off.
        _server.CopyConnections(_open);
        foreach (var c in _open)
        {
            if (c.Current is { } waiting) c.SendError(waiting.Id, QuitError);
            c.Current = null;
            while (c.TryTake(out var queued)) c.SendError(queued.Id, QuitError);
        }
        _open.Clear();
        _server.Dispose();
        _server = null;
        // A file left behind would send the next client to a port nobody answers on; another run's file stays.
        try
        {
            if (_infoPath != null && File.Exists(_infoPath) && File.ReadAllText(_infoPath).Contains(token, StringComparison.Ordinal)) File.Delete(_infoPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("agent: cannot remove " + _infoPath + ": " + e.Message);
        }
    }

    /// <summary>Writes the port and token atomically, readable and writable by the user only.</summary>
    internal static void WriteInfo(string path, int port, string token)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = path + "." + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6)) + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        byte[] bytes = Encoding.UTF8.GetBytes(new JsonObject { ["port"] = port, ["token"] = token }.ToJsonString() + "\n");
        using (var f = new FileStream(tmp, options))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
