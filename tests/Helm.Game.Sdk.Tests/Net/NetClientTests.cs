/*
 * Posts through NetClient to a local PostServer and checks the request the server received and the
 * answer the caller gets. The constructor starts the SDK, then points host, scheme, keys and
 * secret at that server; a test may override a setting before it posts. The Post helper steps
 * frames until the callback arrives, since answers are handed over on the main thread. The codes
 * tell failures apart: 0 when no whole answer came, the HTTP status for a refused request, -1 or
 * the server's own code for the rest.
 */
using System.Diagnostics;
using Helm.Engine;
using Helm.Net;
using Xunit;

namespace Helm.NativeSdk.Tests.Net;

public sealed class NetClientTests : IDisposable
{
    private readonly SdkHarness _h = new();
    private readonly PostServer _server = new();

    public NetClientTests()
    {
        Sdk.OnGameInit();
        SdkSettings.TestHost = _server.HostName;
        // The test server speaks plain HTTP, while the default scheme is https.
        AppSettings.Set(NetSettings.SchemeSetting, "http://");
        AppSettings.Set(NetSettings.AesKeySetting, PostServer.Key);
        AppSettings.Set(NetSettings.AnswerIvSetting, PostServer.AnswerIv);
        AppSettings.Set(NetSettings.SignSecretSetting, PostServer.Secret);
        AppSettings.Set(NetSettings.RsaPublicKeySetting, _server.PublicKeyXml);
    }

    public void Dispose()
    {
        // The server goes first, while the engine it was serving still stands.
        _server.Dispose();
        _h.Dispose();
    }

    public sealed class Coins
    {
        public int coins { get; set; }

        public string? name { get; set; }
    }

    /// <summary>Posts and steps frames until the answer came; it must come once, on the main thread, and never again.</summary>
    private ApiResp<T> Post<T>(string url, IDictionary<string, object?>? parameter = null)
    {
        // The thread is noted inside the callback, because that is where it matters; by the time
        // Post returns the caller is on the main thread anyway.
        var calls = new List<(ApiResp<T> Resp, bool Main)>();
        NetClient.PostWithUrl<T>(url, parameter, r => calls.Add((r, _h.OnMainThread)));
        var wall = Stopwatch.StartNew();
        // The 20 seconds keep a lost answer from hanging the run: the loop ends and Assert.Single
        // fails on the empty list.
        while (calls.Count == 0 && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            _h.Frame();
            Thread.Yield();
        }
        // Further frames give a second callback the chance to show itself.
        _h.Frames(5);
        var (resp, main) = Assert.Single(calls);
        Assert.True(main);
        return resp;
    }

    [Fact]
    public void A_successful_post_sends_basic_first_and_gets_typed_data()
    {
        var r = Post<Coins>("/ok", new Dictionary<string, object?> { ["level"] = 3, ["tags"] = new[] { "a", "b" } });
        Assert.True(r.IsSuc());
        Assert.Equal((12, "gold"), (r.data!.coins, r.data.name));
        Assert.Equal(0, r.errCode);
        Assert.Empty(_server.Problems);
        var body = Assert.Single(_server.Bodies);
        // Order counts here: basic comes first although the caller never passed it, and the
        // caller's own keys follow in their order.
        Assert.Equal(["basic", "level", "tags"], body.Select(p => p.Key));
        Assert.Equal("US", (string?)body["basic"]!["country"]);
        Assert.Equal("1080", (string?)body["basic"]!["screen_width"]); // device facts travel as text
        Assert.Equal(3, (int)body["level"]!);
    }

    [Fact]
    public void Without_parameters_the_body_still_carries_basic()
    {
        Assert.True(Post<Coins>("/ok").IsSuc());
        Assert.Equal(["basic"], Assert.Single(_server.Bodies).Select(p => p.Key));
        Assert.Empty(_server.Problems);
    }

    /// <summary>
    /// A refusal by the server keeps its own code, 3011, or gets -1 when it sends none. An answer
    /// that can't be decrypted or parsed gives -1 too, and an HTTP error gives its status, 500.
    /// </summary>
    [Theory]
    [InlineData("/quoted", true, 0L, null)]
    [InlineData("/fail", false, 3011L, "token expired")]
    [InlineData("/fail-nocode", false, -1L, "no code")]
    [InlineData("/garbage", false, -1L, null)]
    [InlineData("/wrongkey", false, -1L, null)]
    [InlineData("/notjson", false, -1L, null)]
    [InlineData("/500", false, 500L, "500")]
    public void Answers_and_failures(string path, bool success, long errCode, string? msg)
    {
        var r = Post<Coins>(path);
        Assert.Equal(success, r.IsSuc());
        Assert.Equal(errCode, r.errCode);
        if (success) Assert.Equal(12, r.data!.coins);
        else Assert.False(string.IsNullOrEmpty(r.msg));
        if (msg != null) Assert.Contains(msg, r.msg);
        // The requests were well formed in each case, so the failure lies in the answer alone.
        Assert.Empty(_server.Problems);
    }

    /// <summary>Remembers the thread that parsed it.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(ThreadProbeConverter))]
    public sealed class ThreadProbe
    {
        public int parsedOn;
    }

    private sealed class ThreadProbeConverter : System.Text.Json.Serialization.JsonConverter<ThreadProbe>
    {
        public override ThreadProbe Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
        {
            // A converter must leave the reader at the end of its value. Skipping does that
            // whatever the data holds, so the probe works with the same /ok answer as Coins.
            reader.Skip();
            return new ThreadProbe { parsedOn = Environment.CurrentManagedThreadId };
        }

        /// <summary>
        /// The probe is only ever parsed from an answer, so being asked to write it means that a
        /// test is using it wrongly.
        /// </summary>
        public override void Write(System.Text.Json.Utf8JsonWriter writer, ThreadProbe value, System.Text.Json.JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }

    [Fact]
    public void The_answer_is_parsed_off_the_main_thread_and_handed_over_on_it()
    {
        var r = Post<ThreadProbe>("/ok");
        Assert.True(r.IsSuc());
        // Post has already checked that the callback ran on the main thread, so this proves that
        // parsing happened elsewhere and the hand-over came after it.
        Assert.NotEqual(_h.MainThread, r.data!.parsedOn);
    }

    [Theory]
    [InlineData("/huge")]
    [InlineData("/huge-chunked")]
    public void An_answer_larger_than_the_cap_fails_the_post_unread(string path)
    {
        AppSettings.Set(NetSettings.MaxAnswerBytesSetting, "16000");
        var r = Post<Coins>(path);
        Assert.False(r.IsSuc());
        Assert.Contains("larger than 16000 bytes", r.msg);
        // The message reaches both the caller and the log, as a warning that names the limit.
        Assert.True(_h.Logged("[Warning] NetClient->error:the answer is larger than 16000 bytes"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("lots")]
    [InlineData("-5")]
    public void The_cap_is_one_MiB_unless_a_positive_number_of_bytes_is_set(string setting)
    {
        AppSettings.Set(NetSettings.MaxAnswerBytesSetting, setting);
        // 1 << 20 is 1048576. Empty text, a word and a negative number all fall back to it.
        Assert.Equal(1 << 20, NetSettings.MaxAnswerBytes);
        Assert.True(Post<Coins>("/huge").IsSuc() is false); // 64 000 characters of "A" are no envelope, but they are read
        // The post fails for its content, not for its size: 64000 is well under the default cap.
        Assert.False(_h.Logged("larger than"));
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_fails_the_post()
    {
        // Short enough to keep the test quick. The server holds /slow until Release is set, so the
        // client must give up by itself.
        NetClient.Timeout = TimeSpan.FromMilliseconds(300);
        var r = Post<Coins>("/slow");
        // Set once the post has failed, so that the waiting server thread can finish before the
        // server is disposed.
        _server.Release.Set();
        Assert.False(r.IsSuc());
        Assert.Equal(0, r.errCode);
        Assert.Contains("timeout", r.msg, StringComparison.OrdinalIgnoreCase);
        Assert.True(_h.Logged("[Warning] NetClient->error:"));
    }

    // The status line said 200, but the body never came whole: no answer, so no HTTP code either.
    [Theory]
    [InlineData("/slow-body")]
    [InlineData("/early-close")]
    public void A_body_cut_short_by_a_timeout_or_a_close_fails_the_post_with_code_0(string path)
    {
        // The code must be 0 and not 200, so a caller can't take a half-received body for an
        // answered request.
        NetClient.Timeout = TimeSpan.FromMilliseconds(500);
        var r = Post<Coins>(path);
        _server.Release.Set();
        Assert.False(r.IsSuc());
        Assert.Equal(0, r.errCode);
        Assert.False(string.IsNullOrEmpty(r.msg));
    }

    /// <summary>
    /// A client that follows 307 or 308 sends the same body again, while 301 and 302 usually turn a
    /// POST into a GET without one. That is why the second server is checked for bodies and for
    /// problems.
    /// </summary>
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    [InlineData(301)]
    public void A_redirect_is_not_followed_and_the_signed_body_goes_nowhere_else(int status)
    {
        using var elsewhere = new PostServer();
        _server.RedirectTo = "http://" + elsewhere.HostName + "/ok";
        var r = Post<Coins>("/redirect?status=" + status);
        Assert.False(r.IsSuc());
        // The redirect status itself becomes the error code, as with any other HTTP failure.
        Assert.Equal(status, r.errCode);
        Assert.Empty(elsewhere.Bodies);
        Assert.Empty(elsewhere.Problems); // not even an empty request went there
    }

    [Fact]
    public void A_refused_connection_fails_the_post()
    {
        // A free port has no listener, so the connection is refused at once and no timeout is
        // needed.
        SdkSettings.TestHost = "127.0.0.1:" + PostServer.FreePort();
        var r = Post<Coins>("/ok");
        Assert.False(r.IsSuc());
        Assert.Equal(0, r.errCode);
        Assert.False(string.IsNullOrEmpty(r.msg));
    }

    [Fact]
    public void A_missing_secret_fails_at_once_naming_the_setting_only()
    {
        AppSettings.Set(NetSettings.SignSecretSetting, "");
        var r = Post<Coins>("/ok");
        // -1 and not 0, because the post fails while it is being prepared and nothing is sent. The
        // log line gives the setting's name, so the cause can be found from it.
        Assert.Equal(-1, r.errCode);
        Assert.True(_h.Logged("net_sign_secret is not set"));
        Assert.Empty(_server.Bodies);
    }

    [Fact]
    public void Secrets_never_reach_the_log_even_with_every_debug_line_on()
    {
        // Both switches are turned on to get the fullest log.
        Util.IsLog = true;
        Sdk.SetNeedLog(true);
        Assert.True(Post<Coins>("/ok").IsSuc());
        Assert.True(Post<Coins>("/garbage").errCode == -1);
        // These three lines must be present first: without them the search for secrets below would
        // pass on an empty log.
        Assert.True(_h.Logged("NetClient->requestUrl:http://" + _server.HostName + "/ok"));
        Assert.True(_h.Logged("NetClient->requestDataStr:{\"basic\":"));
        Assert.True(_h.Logged("NetClient->decryptData:{\"status\":\"success\""));
        // Only the modulus is searched for, so the key is found even if it was logged in another
        // layout than this XML.
        string modulus = _server.PublicKeyXml.Split("<Modulus>")[1].Split("</Modulus>")[0];
        foreach (var secret in new[] { PostServer.Key, PostServer.AnswerIv, PostServer.Secret, modulus })
            Assert.DoesNotContain(_h.Engine.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_scheme_defaults_to_https()
    {
        AppSettings.Set(NetSettings.SchemeSetting, null);
        Assert.Equal("https://", NetSettings.Scheme);
    }
}
