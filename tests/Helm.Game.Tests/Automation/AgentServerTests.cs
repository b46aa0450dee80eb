/*
 * Runs an AgentServer on a free local port and talks to it through real sockets, checking the
 * token rule, the connection limit, accept failures and unreadable lines. AskServed sends a
 * request and ReadServed waits for the answer while a second thread empties the server's queues,
 * as no game loop runs here. Where a test calls ReadAnswer directly, the answer must come from the
 * server itself. The two key tests at the end use no socket and call AgentCommands.Run.
 */
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Helm.Automation;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Automation;

/// <summary>
/// The agent's socket on its own, answered by a stand-in for the main thread: who gets a place, and what a request
/// that cannot be read gets.
/// </summary>
public sealed class AgentServerTests
{
    /// <summary>
    /// Far longer than any test runs, so that the token timeout cannot close a connection in tests
    /// about something else.
    /// </summary>
    private static readonly TimeSpan Never = TimeSpan.FromHours(1);

    // Answers every queued request with "served" (what the main thread would do, minus the commands).
    private static void ServeQueued(AgentServer server)
    {
        // The connections are copied into a list first, so the loop does not walk the server's own
        // collection while others join or leave.
        var open = new List<AgentConnection>();
        server.CopyConnections(open);
        foreach (var c in open)
            while (c.TryTake(out var r)) c.SendResult(r.Id, "served");
    }

    // Sends one request and answers it; what came back (null: the connection closed).
    private static JsonObject? AskServed(AgentServer server, AgentClient client, JsonObject request)
    {
        client.SendLine(request.ToJsonString());
        return ReadServed(server, client);
    }

    /// <summary>
    /// ReadAnswer blocks the calling thread, so the queue has to be served from another one or the
    /// answer would never be sent.
    /// </summary>
    private static JsonObject? ReadServed(AgentServer server, AgentClient client)
    {
        using var serving = new CancellationTokenSource();
        var pump = new Thread(() =>
        {
            while (!serving.IsCancellationRequested)
            {
                // The 20 ms limit lets the loop notice the cancel when nothing arrives. Reset
                // comes before serving: a request that arrives during ServeQueued sets the event
                // again and is picked up on the next round, whereas a later Reset could wipe out
                // its signal.
                server.Arrived.Wait(20);
                server.Arrived.Reset();
                ServeQueued(server);
            }
        });
        pump.Start();
        try
        {
            return client.ReadAnswer();
        }
        finally
        {
            // Runs even when the read throws, so no pump thread is left to take requests meant for
            // a later call.
            serving.Cancel();
            pump.Join();
        }
    }

    private static JsonObject Scene(string? token) => token == null
        ? new JsonObject { ["id"] = 1, ["cmd"] = "scene" }
        : new JsonObject { ["id"] = 1, ["cmd"] = "scene", ["token"] = token };

    [Fact]
    public void Connections_that_never_send_the_token_hold_no_place()
    {
        // With a short timeout the idle sockets could be dropped before the limit is tested, and
        // the test would then prove nothing about them.
        using var server = new AgentServer(0, new AgentServerOptions { TokenTimeout = Never });
        var idle = new List<TcpClient>();
        var clients = new List<AgentClient>();
        try
        {
            for (int i = 0; i < 20; i++)
            {
                var t = new TcpClient();
                t.Connect("127.0.0.1", server.Port);
                idle.Add(t);
            }
            // Each client is served once with the token, which is what gives it a place, and stays
            // open so that the limit is really filled.
            for (int i = 0; i < AgentServer.MaxConnections; i++)
            {
                var c = new AgentClient(server.Port, server.Token, timeoutMs: 10_000);
                clients.Add(c);
                var answer = AskServed(server, c, Scene(server.Token));
                Assert.True(answer!["ok"]!.GetValue<bool>(), answer.ToJsonString());
            }
            // Only the authenticated ones count: the next one past them is refused.
            using var extra = new AgentClient(server.Port, server.Token, timeoutMs: 10_000);
            var refused = AskServed(server, extra, Scene(server.Token));
            Assert.Contains("too many connections", refused!["error"]!.GetValue<string>());
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
            foreach (var t in idle) t.Dispose();
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"id\": 1, \"cmd\": \"scene\"")] // unreadable: answered, but holds no place
    [InlineData("\n\n\n")]
    public void A_connection_without_a_request_with_the_token_in_time_is_closed(string sent)
    {
        using var server = new AgentServer(0, new AgentServerOptions { TokenTimeout = TimeSpan.FromMilliseconds(200) });
        using var c = new AgentClient(server.Port, null, timeoutMs: 10_000);
        // The row of newlines is trimmed to an empty text, so it sends a single empty line, while
        // the first row sends nothing at all.
        if (sent.Length > 0) c.SendLine(sent.TrimEnd('\n'));
        var answer = c.ReadAnswer();
        // An unreadable or empty line earns its own "malformed" answer first; the timeout message
        // follows it, and then the null that marks a closed connection.
        if (answer!["error"]!.GetValue<string>().StartsWith("malformed", StringComparison.Ordinal)) answer = c.ReadAnswer();
        Assert.Contains("no request with the token", answer!["error"]!.GetValue<string>());
        Assert.Null(c.ReadAnswer());
    }

    [Fact]
    public void A_failed_accept_is_logged_once_and_the_agent_goes_on_listening()
    {
        var lines = new List<string>();
        void OnLog(string text, string _, LogType __)
        {
            // The server may log from another thread, so writing and reading the list share one
            // lock.
            lock (lines) lines.Add(text);
        }
        // Subscribed before the server exists, so that its first failed accept cannot go
        // unrecorded.
        Log.MessageReceived += OnLog;
        try
        {
            int failures = 0;
            using var server = new AgentServer(0, new AgentServerOptions
            {
                AcceptPause = TimeSpan.FromMilliseconds(5),
                Accept = (listener, stop) => Interlocked.Increment(ref failures) <= 3
                    ? throw new SocketException((int)SocketError.TooManyOpenSockets)
                    : listener.AcceptSocketAsync(stop),
            });
            using var c = new AgentClient(server.Port, server.Token, timeoutMs: 10_000);
            Assert.True(AskServed(server, c, Scene(server.Token))!["ok"]!.GetValue<bool>());
            lock (lines)
            {
                // Three failures must leave one such line, not three; the count appears in the
                // line about accepting again.
                Assert.Single(lines, l => l.Contains("agent: accepting a connection failed"));
                Assert.Contains(lines, l => l.Contains("accepting again after 3 failed accepts"));
            }
        }
        finally
        {
            Log.MessageReceived -= OnLog;
        }
    }

    [Theory]
    [InlineData("{\"id\": 1, \"id\": 2, \"token\": \"T\", \"cmd\": \"scene\"}", "duplicate")]
    [InlineData("{\"id\": 1, \"token\": \"T\", \"cmd\": \"scene\", \"cmd\": \"quit\"}", "duplicate")]
    [InlineData("{\"id\": 1, \"token\": \"T\", \"cmd\": \"\\ud800\"}", null)]
    [InlineData("{\"id\": \"\\udc00x\", \"token\": \"T\", \"cmd\": \"scene\"}", null)]
    [InlineData("{\"id\": 1, \"token\": \"T\\ud800\", \"cmd\": \"scene\"}", null)]
    [InlineData("{\"id\": 1, \"token\": \"T\", \"cmd\": \"find\", \"text\": [\"\\ud83d\"]}", null)]
    public void A_request_that_cannot_be_read_is_answered_with_an_error_and_the_connection_goes_on(string line, string? reason)
    {
        using var server = new AgentServer(0, new AgentServerOptions { TokenTimeout = Never });
        using var c = new AgentClient(server.Port, server.Token, timeoutMs: 10_000);
        c.SendLine(line.Replace("\"T", "\"" + server.Token, StringComparison.Ordinal));
        // With the pump running, a request let through by mistake would come back as served and
        // fail the checks, instead of leaving the read to wait for its timeout.
        var answer = ReadServed(server, c);
        Assert.NotNull(answer);
        Assert.False(answer["ok"]!.GetValue<bool>());
        Assert.StartsWith("malformed request", answer["error"]!.GetValue<string>());
        if (reason != null) Assert.Contains(reason, answer["error"]!.GetValue<string>(), StringComparison.OrdinalIgnoreCase);
        Assert.True(AskServed(server, c, Scene(server.Token))!["ok"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t")]
    [InlineData("\r")]
    public void An_empty_or_blank_line_gets_an_error_answer_and_the_connection_goes_on(string line)
    {
        using var server = new AgentServer(0, new AgentServerOptions { TokenTimeout = Never });
        using var c = new AgentClient(server.Port, server.Token, timeoutMs: 10_000);
        c.SendLine(line);
        var answer = c.ReadAnswer();
        Assert.False(answer!["ok"]!.GetValue<bool>());
        Assert.Contains("empty line", answer["error"]!.GetValue<string>());
        Assert.True(AskServed(server, c, Scene(server.Token))!["ok"]!.GetValue<bool>());
    }

    /// <summary>
    /// Enum.TryParse on its own accepts comma lists and plain numbers such as 7 or -1, so the
    /// command has to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("Escape,Enter")]
    [InlineData("Escape, Enter")]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("None")]
    [InlineData("")]
    [InlineData("Space|Enter")]
    public void A_key_name_is_one_key_by_its_name_and_anything_else_is_an_error(string name)
    {
        var answer = AgentCommands.Run(new JsonObject { ["cmd"] = "key", ["name"] = name });
        Assert.False(answer.Ok);
        Assert.Null(answer.Poll);
        Assert.Contains("unknown key", answer.Error);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter: "enter" gives Enter and " F1 " gives F1, and the
    /// answer carries the enum's own spelling.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("enter", Key.Enter)]
    [InlineData(" F1 ", Key.F1)]
    public void A_key_by_its_name_is_pressed(string name, Key expected)
    {
        // An accepted key needs an engine with frames to run, unlike the refused names above.
        using var h = new EngineHarness();
        var answer = AgentCommands.Run(new JsonObject { ["cmd"] = "key", ["name"] = name });
        Assert.NotNull(answer.Poll);
        AgentAnswer? done = null;
        for (int i = 0; i < 5 && done == null; i++)
        {
            h.Frame();
            done = answer.Poll!();
        }
        Assert.Equal(expected.ToString(), done!.Result!.GetValue<string>());
    }
}
