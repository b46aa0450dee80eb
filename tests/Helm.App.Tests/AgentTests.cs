/*
 * Starts the game as a separate process with an agent port and drives it over that port, checking
 * both what the agent can do and what it must refuse. A test makes an AgentRun, connects an
 * AgentClient through the run's data folder, sends commands or a whole script, and ends with Quit,
 * which also checks for a clean exit. The tests in AgentTests start their own game. Those in
 * AgentSafeguardTests share the one held by AgentRunFixture, so they must leave it running and
 * able to serve the next client. Scripts finds the script files by walking up from the build
 * folder.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Helm.Testing;
using Xunit;

namespace Helm.App.Tests;

/// <summary>The game started headless with an agent port, driven by name through the agent.</summary>
public sealed class AgentTests
{
    [Theory]
    [InlineData("en_US.UTF-8", "en", null)]
    [InlineData("ar_EG.UTF-8", "ar", null)]
    [InlineData("zh_CN.UTF-8", "zh", "1000x700")]
    public void The_first_run_plays_by_name_through_the_agent_in_any_language(string lang, string language, string? window)
    {
        // The run is declared before the client, so disposal goes the other way: the connection
        // closes first, then the process is killed if a failed check left it running.
        using var run = new AgentRun(lang, windowSize: window);
        using var agent = AgentClient.Connect(run.DataDir);
        // The mode must equal owner read and write exactly, so one extra bit for group or others
        // fails. Windows is left out because .NET does not support Unix file modes there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(run.DataDir, "agent.json")));

        agent.RunScript(Scripts.Path("agent-first-run.jsonl"));

        // The expected key is the language part of the locale the process was given: "ar_EG.UTF-8"
        // must end up as "ar".
        Assert.Equal(language, agent.Call("pref", new { key = "LanguageMgr_languageKey" })?.GetValue<string>());
        // The script must end with 2,000,000 gold. The command-line client test runs the same
        // script and expects the same sum, so a change to the script's rewards touches both.
        Assert.Equal(200 * 10000, agent.Call("balance", new { kind = "Gold" })!.GetValue<long>());
        // Quitting comes before the file checks because Quit waits for the process to end; only
        // then is agent.json due to be gone and the log complete.
        run.Quit(agent);
        Assert.False(File.Exists(Path.Combine(run.DataDir, "agent.json"))); // no stale port for the next client
        string log = File.ReadAllText(Path.Combine(run.DataDir, "helm.log"));
        Assert.Contains("LoadingScene->进入游戏, 4", log); // ticked again before the page ended: no dialog, in at 4 s
        Assert.DoesNotContain("LoadingScene->没点勾", log);
        Assert.Contains("[host] ad closed: position 3 (rewarded)", log);
    }

    public static TheoryData<string, string> Plays()
    {
        // Six scripts by three locales give 18 rows, and each row starts a game of its own, so one
        // more script here costs three more runs.
        var plays = new TheoryData<string, string>();
        foreach (string script in new[] { "agent-consent-dialog.jsonl", "agent-slots.jsonl", "agent-rating.jsonl", "agent-settings.jsonl", "agent-gift-drag.jsonl", "agent-host-page.jsonl" })
            foreach (string lang in new[] { "en_US.UTF-8", "zh_CN.UTF-8", "ar_EG.UTF-8" })
                plays.Add(script, lang);
        return plays;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_play_by_name_passes_in_every_language(string script, string lang)
    {
        using var run = new AgentRun(lang);
        using var agent = AgentClient.Connect(run.DataDir);
        agent.RunScript(Scripts.Path(script));
        run.Quit(agent);
    }

    [Fact]
    public void A_headless_run_stands_between_frames_until_a_client_asks_for_some()
    {
        using var run = new AgentRun();
        using var agent = AgentClient.Connect(run.DataDir);
        // Asking for zero frames reads the frame counter without moving the game, which makes it
        // usable as a probe before and after the pause.
        int first = agent.Call("frames", new { n = 0 })!.GetValue<int>();
        double seconds = agent.Call("time")!["seconds"]!.GetValue<double>();
        // Nothing sets this event, so the wait runs its full 300 ms; it serves as a sleep that the
        // test run can still cancel.
        using (var pause = new ManualResetEventSlim()) pause.Wait(300, TestContext.Current.CancellationToken);
        Assert.Equal(first, agent.Call("frames", new { n = 0 })!.GetValue<int>());
        Assert.Equal("LoadingScene", agent.Call("scene")!.GetValue<string>()); // the page's seconds did not run off
        // The answer is the counter after the frames have run: from a first reading of 5, asking
        // for 10 must give 15.
        Assert.Equal(first + 10, agent.Call("frames", new { n = 10 })!.GetValue<int>());
        // Game time is what a soak schedules by: held, it stood; ten frames are ten fixed steps of it.
        var time = agent.Call("time")!;
        Assert.Equal(first + 10, time["frame"]!.GetValue<int>());
        // Ten steps of 1/60 s add about 0.166667 s; the comparison is to six decimals to allow for
        // floating-point rounding.
        Assert.Equal(seconds + 10 / 60.0, time["seconds"]!.GetValue<double>(), 6);
        run.Quit(agent);
    }

    [Fact]
    public void A_request_still_waiting_when_the_game_quits_is_answered_with_an_error_and_its_connection_closed()
    {
        using var run = new AgentRun();
        // Two connections are needed: this one is left with an unanswered request while the other
        // steps the game and tells it to quit.
        using var waiting = AgentClient.Connect(run.DataDir);
        Assert.Equal("LoadingScene", waiting.Call("scene")!.GetValue<string>());
        // Sent as a raw line, since Call would block for an answer. The raw form needs its id and
        // token written by hand; the scene does not exist and the timeout is long, so the wait
        // should still be open when the game quits.
        waiting.SendLine(new JsonObject { ["id"] = 5, ["token"] = waiting.Token, ["cmd"] = "wait", ["scene"] = "NoSuchScene", ["timeout"] = 600 }.ToJsonString());
        using var other = AgentClient.Connect(run.DataDir);
        other.Call("frames", new { n = 1 }); // the wait, sent before, is with the game by now
        run.Quit(other);
        var answer = waiting.ReadAnswer()!;
        Assert.Equal(5, answer["id"]!.GetValue<int>());
        Assert.Equal("the game quit before answering", answer["error"]!.GetValue<string>());
        // A null answer means that the connection was closed, so the error above was the last
        // thing sent on it.
        Assert.Null(waiting.ReadAnswer());
    }

    [Fact]
    public void In_a_window_a_screenshot_is_written_into_the_data_folder()
    {
        using var run = new AgentRun(window: true);
        using var agent = AgentClient.Connect(run.DataDir);
        // Waiting for a node of the start page first makes sure that the page exists before the
        // picture is taken.
        agent.Call("wait", new { path = "StartPage.m_proBar", timeout = 10 });
        string written = agent.Call("screenshot", new { file = "start.png" })!.GetValue<string>();
        Assert.Equal(Path.Combine(run.DataDir, "agent-shots", "start.png"), written);
        byte[] png = File.ReadAllBytes(written);
        // These are the first four bytes of the PNG signature, so the check covers the file's
        // format and not what the picture shows.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        run.Quit(agent);
    }

    [Fact]
    public void The_command_line_client_runs_a_script_and_reports_an_unmet_expectation()
    {
        using var run = new AgentRun();
        string client = Scripts.Repo("tools", "agent", "helm-agent.py");
        var ok = Python(client, "--data-dir", run.DataDir, "run", Scripts.Path("agent-first-run.jsonl"));
        Assert.True(ok.ExitCode == 0, ok.Output);
        var gold = Python(client, "--data-dir", run.DataDir, "balance", "kind=Gold");
        Assert.Equal("2000000", gold.Output.Trim());
        // The balance is 2,000,000 by now, so a script that expects 1 must fail; exit code 1 and
        // the text "expected 1" show that the client reports the mismatch.
        string wrong = Path.Combine(run.DataDir, "wrong.jsonl");
        File.WriteAllText(wrong, "{\"cmd\": \"balance\", \"kind\": \"Gold\", \"expect\": 1}\n");
        var failed = Python(client, "--data-dir", run.DataDir, "run", wrong);
        Assert.Equal(1, failed.ExitCode);
        Assert.Contains("expected 1", failed.Output);
        // A command the game itself refuses must also end the client with exit code 1, not just an
        // unmet expectation in a script.
        var bad = Python(client, "--data-dir", run.DataDir, "tap", "path=No.Such.Node");
        Assert.Equal(1, bad.ExitCode);
        using var agent = AgentClient.Connect(run.DataDir);
        run.Quit(agent);
    }

    /// <summary>
    /// Runs python3 from the PATH with the arguments passed as a list, so paths with spaces need no
    /// quoting. Standard error is appended to standard output, which lets the callers look for a
    /// message without knowing which stream carried it.
    /// </summary>
    private static (int ExitCode, string Output) Python(params string[] args)
    {
        var psi = new ProcessStartInfo("python3", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the client did not finish");
        return (p.ExitCode, output);
    }

    [Fact]
    public void The_idle_towns_engine_ui_plays_by_name_too()
    {
        using var run = new AgentRun(scene: "Idle");
        using var agent = AgentClient.Connect(run.DataDir);
        agent.RunScript(Scripts.Path("agent-idle.jsonl"));
        run.Quit(agent);
    }

    [Fact]
    public void Without_the_agent_flag_nothing_listens()
    {
        string dir = AppProcess.TempDir();
        // A developer's run: debug logging is on, so the agent object is there, but it does not listen.
        var r = AppProcess.Run(["--headless", "--frames", "120", "--dev", "--data-dir", dir]);
        // The run ends by itself after 120 frames, so no quit is needed and the log can be read at
        // once.
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.False(File.Exists(Path.Combine(dir, "agent.json")));
        string log = File.ReadAllText(Path.Combine(dir, "helm.log"));
        // This line proves that the agent object was made and logged, which gives the missing
        // "listening" line below its meaning.
        Assert.Contains("agent: made without a port", log);
        Assert.DoesNotContain("agent: listening on", log);
    }

    /// <summary>The game running headless on the simulated phone with "--agent 0", on a fresh data folder.</summary>
    internal sealed class AgentRun : IDisposable
    {
        private readonly Process _process;

        /// <summary>
        /// A test that passes no folder gets a new one; passing dataDir lets a run start on a
        /// folder that already exists. Clients are given DataDir and read the port and token from
        /// there.
        /// </summary>
        public AgentRun(string lang = "en_US.UTF-8", string? scene = null, bool window = false, string? windowSize = null, string? dataDir = null)
        {
            DataDir = dataDir ?? AppProcess.TempDir();
            string[] args = ["--platform", "android", "--agent", "0", "--data-dir", DataDir];
            if (!window) args = [.. args, "--headless"];
            if (windowSize != null) args = [.. args, "--window", windowSize];
            if (scene != null) args = [.. args, "--scene", scene];
            // Both variables are set because LC_ALL overrides LANG; a value inherited from the
            // machine would otherwise decide the language.
            _process = AppProcess.Start(args,
                new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang }, window);
        }

        public string DataDir { get; }

        /// <summary>Asks the game to quit and checks that it ends cleanly.</summary>
        public void Quit(AgentClient agent)
        {
            // The answer comes before the process ends, so the wait below is still needed, and
            // ExitCode may be read only after the exit.
            Assert.Equal("quitting", agent.Call("quit")!.GetValue<string>());
            Assert.True(_process.WaitForExit(30_000), "the game did not quit");
            Assert.Equal(0, _process.ExitCode);
        }

        /// <summary>Sends a signal (TERM, INT, HUP) with kill(1) and waits for the game to end; its exit code.</summary>
        public int SignalAndWait(string signal)
        {
            // Relies on the system's kill command, with an argument such as "-TERM". The exit code
            // is returned unchecked, so the caller decides what is right for that signal.
            using (var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            Assert.True(_process.WaitForExit(30_000), "the game did not end after SIG" + signal);
            return _process.ExitCode;
        }

        public void Dispose()
        {
            // After a successful Quit the process has already exited and this is skipped; it
            // matters when a check failed earlier and the game is still up.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}

/// <summary>One game for the safeguard tests: each asks something the game must refuse, and the game goes on.</summary>
public sealed class AgentRunFixture : IDisposable
{
    internal AgentTests.AgentRun Run { get; } = new();

    public void Dispose()
    {
        // Connecting or quitting can fail, so the process is released in the finally block. The
        // quit is also a last check that the game survived the refused requests of the whole
        // class.
        try
        {
            using var agent = AgentClient.Connect(Run.DataDir);
            Run.Quit(agent);
        }
        finally
        {
            Run.Dispose();
        }
    }
}

/// <summary>What the agent refuses: strangers, malformed lines, paths outside the data folder, other addresses.</summary>
public sealed class AgentSafeguardTests(AgentRunFixture fixture) : IClassFixture<AgentRunFixture>
{
    private readonly AgentTests.AgentRun _run = fixture.Run;

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-the-token")]
    public void A_request_without_the_right_token_is_refused_and_its_connection_closed(string? token)
    {
        // The right token is kept for a second client, which shows that refusing the stranger did
        // not stop the game from serving others.
        var (port, right) = AgentClient.ReadInfo(_run.DataDir);
        using (var stranger = new AgentClient(port, token))
        {
            var answer = stranger.Ask(new JsonObject { ["cmd"] = "tap", ["x"] = 48, ["y"] = 853 });
            Assert.False(answer["ok"]!.GetValue<bool>());
            Assert.Contains("token", answer["error"]!.GetValue<string>());
            Assert.Null(stranger.ReadAnswer()); // closed
        }
        using var agent = new AgentClient(port, right);
        // The game is shared and tests may run in a different order, so a test added to this class
        // must not earn gold or this check breaks.
        Assert.Equal(0, agent.Call("balance", new { kind = "Gold" })!.GetValue<long>());
    }

    [Fact]
    public void Malformed_lines_get_an_error_answer_and_the_game_goes_on()
    {
        using var agent = AgentClient.Connect(_run.DataDir);
        string token = agent.Token!;
        // The first two lines fail before a token can be read from them; the others carry the
        // right token, so what gets refused is the missing or unknown command or its bad argument.
        // They share one connection, which must stay open after each error, unlike after a wrong
        // token.
        string[] bad =
        [
            "this is not json",
            "[1, 2, 3]",
            "{\"id\": 7, \"token\": \"" + token + "\"}",
            "{\"id\": 8, \"token\": \"" + token + "\", \"cmd\": \"explode\"}",
            "{\"id\": 9, \"token\": \"" + token + "\", \"cmd\": \"frames\", \"n\": -3}",
            "{\"id\": 10, \"token\": \"" + token + "\", \"cmd\": \"balance\", \"kind\": \"Gems\"}",
            "{\"id\": 11, \"token\": \"" + token + "\", \"cmd\": \"tap\", \"path\": \"No.Such.Node\"}",
            "{\"id\": 12, \"token\": \"" + token + "\", \"cmd\": \"key\", \"name\": \"Hyper\"}",
            "{\"id\": 13, \"token\": \"" + token + "\", \"cmd\": \"tap\", \"x\": 1e300, \"y\": 5}",
            "{\"id\": 14, \"token\": \"" + token + "\", \"cmd\": \"wait\", \"path\": \"x\", \"timeout\": -1}",
            "{\"id\": 15, \"token\": \"" + token + "\", \"cmd\": \"drag\", \"from\": [1, 2], \"to\": \"No.Such\"}",
        ];
        foreach (string line in bad)
        {
            agent.SendLine(line);
            // Each answer is read before the next line goes out, so a failure message names the
            // line that caused it.
            var answer = agent.ReadAnswer();
            Assert.NotNull(answer);
            Assert.False(answer["ok"]!.GetValue<bool>(), line);
            Assert.False(string.IsNullOrEmpty(answer["error"]?.GetValue<string>()), line);
        }
        int before = agent.Call("frames", new { n = 0 })!.GetValue<int>();
        // The check is a lower bound: from frame 100, any answer of 130 or more passes.
        Assert.True(agent.Call("frames", new { n = 30 })!.GetValue<int>() >= before + 30);

        // A line past the limit is refused and its connection closed; the next client is served.
        agent.SendLine(new string('x', 70 * 1024));
        // The line has 71,680 characters. The error must still arrive before the connection
        // closes, which the null answer then shows.
        var tooLong = agent.ReadAnswer();
        Assert.Contains("longer", tooLong!["error"]!.GetValue<string>());
        Assert.Null(agent.ReadAnswer());
        using var next = AgentClient.Connect(_run.DataDir);
        Assert.False(string.IsNullOrEmpty(next.Call("scene")!.GetValue<string>()));
    }

    [Fact]
    public void Connections_past_the_limit_are_refused_and_the_open_ones_served()
    {
        var (port, token) = AgentClient.ReadInfo(_run.DataDir);
        var clients = new List<AgentClient>();
        try
        {
            int served = 0, refused = 0;
            for (int i = 0; i < 12; i++)
            {
                var c = new AgentClient(port, token);
                // Added before the first request so that the finally block closes it even if that
                // request throws. Keeping all the clients open is what fills the places.
                clients.Add(c);
                var answer = c.Ask(new JsonObject { ["cmd"] = "scene" });
                if (answer["ok"]!.GetValue<bool>()) served++;
                else
                {
                    Assert.Contains("too many connections", answer["error"]!.GetValue<string>());
                    Assert.Null(c.ReadAnswer());
                    refused++;
                }
            }
            // With 12 clients, at most 8 served means at least 4 refused. Fewer than 8 may be
            // served, because connections from earlier tests may not have been released yet.
            Assert.InRange(served, 1, 8);
            Assert.True(refused >= 4, refused + " refused");
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
        // The closed ones free their places (the agent sees them go on its own threads).
        for (int attempt = 0; ; attempt++)
        {
            // Each try closes its own client at the end of the pass, so retries do not pile up and
            // take places themselves. With 20 ms pauses, the pauses add up to about 2 s before the
            // test gives up.
            using var again = new AgentClient(port, token);
            if (again.Ask(new JsonObject { ["cmd"] = "scene" })["ok"]!.GetValue<bool>()) break;
            Assert.True(attempt < 100, "no place came free");
            using var pause = new ManualResetEventSlim();
            pause.Wait(20, TestContext.Current.CancellationToken);
        }
    }

    /// <summary>
    /// The cases cover a step to the parent with either slash, an absolute path, a subfolder,
    /// another extension, a leading dot and an empty name. The subfolder is refused although it
    /// would stay inside the data folder.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("/tmp/escape.png")]
    [InlineData("shots/escape.png")]
    [InlineData("..\\escape.png")]
    [InlineData("escape.sh")]
    [InlineData(".hidden.png")]
    [InlineData("")]
    public void A_screenshot_goes_only_to_a_plain_file_name_in_the_data_folder(string file)
    {
        using var agent = AgentClient.Connect(_run.DataDir);
        var answer = agent.Ask(new JsonObject { ["cmd"] = "screenshot", ["file"] = file });
        Assert.False(answer["ok"]!.GetValue<bool>());
        Assert.Contains("plain file name", answer["error"]!.GetValue<string>());
    }

    [Fact]
    public void The_agent_listens_on_127_0_0_1_only()
    {
        var (port, _) = AgentClient.ReadInfo(_run.DataDir);
        using var other = new TcpClient();
        // Another loopback address of this machine: nothing is bound there.
        var refused = Assert.ThrowsAny<SocketException>(() => other.Connect("127.0.0.2", port));
        // A refused connection, rather than a timeout, is the expected sign that nothing listens
        // on that address.
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }

}

/// <summary>The scripts of tests/scripts, found from the test's build folder up.</summary>
internal static class Scripts
{
    /// <summary>
    /// Tries the relative path under each folder from the build output up to the root and returns
    /// the first file found, so the nearest match wins. It tests for files, so asking for a folder
    /// ends in the exception.
    /// </summary>
    public static string Repo(params string[] parts)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            // The full name is needed because this class has a method called Path, which hides the
            // type of that name.
            string candidate = System.IO.Path.Combine([d.FullName, .. parts]);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("not found in the repository", string.Join('/', parts));
    }

    public static string Path(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = System.IO.Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        // Reached when the walk has passed the root, for example when the tests run from a build
        // folder copied out of the repository.
        throw new FileNotFoundException("script not found", name);
    }
}
