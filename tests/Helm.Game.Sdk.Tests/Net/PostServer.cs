/*
 * Receives each POST in Handle, on a task of its own, and runs Check before looking at the path. A
 * fault goes into _problems and is answered with status 400 and its text; a request that passes
 * has its decrypted body stored in _bodies, and then the path picks the answer. Tests read both
 * lists while requests may still be running, so they are shared under _gate. Paths that hold a
 * request wait on Release, which the test or Dispose sets.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Helm.Net;
using Helm.Testing;

namespace Helm.NativeSdk.Tests.Net;

/// <summary>
/// A game server on loopback that speaks the post protocol with its own RSA key pair: it decrypts the
/// initialisation vector, checks the signature and the timestamp, decrypts the body, checks that "basic"
/// comes first, and answers an encrypted envelope chosen by the request's path.
/// </summary>
internal sealed class PostServer : IDisposable
{
    /// <summary>
    /// Sixteen ASCII characters, so sixteen bytes, an AES-128 key. The client under test must be
    /// set up with this same key and Secret, or Check rejects its requests.
    /// </summary>
    public const string Key = "TestAesKey012345";
    /// <summary>
    /// Answers are encrypted with this fixed vector, while each request brings its own in the
    /// "s-encode-rsa" header.
    /// </summary>
    public const string AnswerIv = "TestAnswerIv6789";
    public const string Secret = "test-secret-123";

    /// <summary>The size of the "/huge" answers, beyond the cap the tests set.</summary>
    public const int HugeBytes = 64_000;

    /// <summary>
    /// A 512-bit key takes at most 64 - 11 = 53 bytes under PKCS#1 v1.5 padding, enough for the
    /// 16-character vector.
    /// </summary>
    private readonly RSA _rsa = RSA.Create(512);
    private readonly object _gate = new();
    private readonly List<JsonObject> _bodies = new();
    private readonly List<string> _problems = new();
    private readonly LoopbackHttpServer _server;

    // Each request on its own task: "/slow" holds one while others go on.
    public PostServer() => _server = new LoopbackHttpServer(ctx => _ = Task.Run(() => Handle(ctx)));

    public int Port => _server.Port;

    public string HostName => "127.0.0.1:" + Port;

    /// <summary>
    /// False leaves the private part out: the client gets only what it needs to encrypt the vector.
    /// </summary>
    public string PublicKeyXml => _rsa.ToXmlString(false);

    /// <summary>Released when the test is done with a request the server holds ("/slow").</summary>
    public ManualResetEventSlim Release { get; } = new();

    /// <summary>Where "/redirect" sends the client.</summary>
    public string RedirectTo { get; set; } = "http://127.0.0.1:1/ok";

    public IReadOnlyList<JsonObject> Bodies
    {
        // A copy made under the lock, so a test can enumerate it while other requests add bodies.
        get { lock (_gate) return _bodies.ToArray(); }
    }

    /// <summary>Every protocol fault the server found; a correct client leaves it empty.</summary>
    public IReadOnlyList<string> Problems
    {
        get { lock (_gate) return _problems.ToArray(); }
    }

    public static int FreePort() => LoopbackHttpServer.FreePort();

    public static string Seal(string json) => AESHelper.Encrypt(json, Key, AnswerIv);

    private void Handle(HttpListenerContext ctx)
    {
        try
        {
            string? problem = Check(ctx.Request, out var body);
            if (problem != null)
            {
                lock (_gate) _problems.Add(problem);
                Reply(ctx, 400, problem);
                return;
            }
            // Check returns null only with a body set. It is stored before the answer goes out, so
            // a client that has its answer can already find its body in Bodies, even when the path
            // is unknown and gets a 404.
            lock (_gate) _bodies.Add(body!);
            string ok = Seal("{\"status\":\"success\",\"response_data\":{\"coins\":12,\"name\":\"gold\"},\"unix_ms\":1700000000000}");
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/ok": Reply(ctx, 200, ok); break;
                case "/quoted": Reply(ctx, 200, "\"" + ok + "\""); break;
                case "/fail": Reply(ctx, 200, Seal("{\"status\":\"fail\",\"error\":\"token expired\",\"error_code\":3011}")); break;
                case "/fail-nocode": Reply(ctx, 200, Seal("{\"status\":\"fail\",\"error\":\"no code\"}")); break;
                case "/garbage": Reply(ctx, 200, "this is not base64!"); break;
                // Well-formed cipher text, but made with a key the client does not have.
                case "/wrongkey": Reply(ctx, 200, AESHelper.Encrypt("{\"status\":\"success\"}", "AnotherKey000000", AnswerIv)); break;
                // This one decrypts properly; only the parsing of the plain text as JSON fails.
                case "/notjson": Reply(ctx, 200, Seal("status=success")); break;
                case "/500": Reply(ctx, 500, "oops"); break;
                // Reply announces the full length, so the client can refuse from the header alone.
                case "/huge": Reply(ctx, 200, new string('A', HugeBytes)); break;
                case "/huge-chunked":
                    // No length announced: the client finds out only by reading.
                    ctx.Response.StatusCode = 200;
                    ctx.Response.SendChunked = true;
                    // 64 writes of 1000 bytes make up HugeBytes.
                    for (int i = 0; i < HugeBytes / 1000; i++) ctx.Response.OutputStream.Write(Encoding.ASCII.GetBytes(new string('A', 1000)));
                    ctx.Response.Close();
                    break;
                case "/slow-body":
                    // The status and headers come at once; the body stops halfway until the test is done.
                    ctx.Response.StatusCode = 200;
                    ctx.Response.ContentLength64 = 1000;
                    ctx.Response.OutputStream.Write(Encoding.ASCII.GetBytes(new string('A', 100)));
                    ctx.Response.OutputStream.Flush();
                    // The limit keeps a test that never sets Release from holding this task for
                    // good.
                    Release.Wait(TimeSpan.FromSeconds(20));
                    ctx.Response.Abort();
                    break;
                case "/early-close":
                    ctx.Response.StatusCode = 200;
                    // Promises 1000 bytes and sends 100 before the connection is cut, so the
                    // client meets a body that ends too soon.
                    ctx.Response.ContentLength64 = 1000;
                    ctx.Response.OutputStream.Write(Encoding.ASCII.GetBytes(new string('A', 100)));
                    ctx.Response.OutputStream.Flush();
                    ctx.Response.Abort();
                    break;
                case "/redirect":
                    // The test picks the status in the query, as in "/redirect?status=302";
                    // without one it is 307.
                    ctx.Response.StatusCode = int.Parse(ctx.Request.QueryString["status"] ?? "307", System.Globalization.CultureInfo.InvariantCulture);
                    ctx.Response.RedirectLocation = RedirectTo;
                    ctx.Response.ContentLength64 = 0;
                    ctx.Response.Close();
                    break;
                case "/slow":
                    // Waits before anything is sent, so the client has not even the headers,
                    // unlike "/slow-body".
                    Release.Wait(TimeSpan.FromSeconds(20));
                    Reply(ctx, 200, ok);
                    break;
                default: Reply(ctx, 404, "no such path"); break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // the client went away (a timeout) or the server is shutting down
        }
    }

    /// <summary>
    /// Returns the first fault found, or null when the request passes. The order matters: the
    /// vector and the timestamp text read early on are needed later for the decryption and the
    /// signature.
    /// </summary>
    private string? Check(HttpListenerRequest r, out JsonObject? body)
    {
        body = null;
        if (r.HttpMethod != "POST") return "method " + r.HttpMethod;
        if (r.Headers["s-encode-v1"] != "s0514") return "s-encode-v1 is " + r.Headers["s-encode-v1"];
        string iv;
        try
        {
            iv = Encoding.UTF8.GetString(_rsa.Decrypt(Convert.FromBase64String(r.Headers["s-encode-rsa"] ?? ""), RSAEncryptionPadding.Pkcs1));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return "the vector does not decrypt: " + e.Message;
        }
        // The decrypted text serves directly as the AES vector, so it must be exactly 16 ASCII
        // letters or digits.
        if (iv.Length != 16 || !iv.All(char.IsAsciiLetterOrDigit)) return "bad vector " + iv;
        string ts = r.Headers["s-encode-timestamp"] ?? "";
        // Accepts up to 60 seconds of difference either way, measured against the engine's device
        // clock.
        if (!long.TryParse(ts, out long ms) || Math.Abs(Helm.Engine.DeviceClock.Now.ToUnixTimeMilliseconds() - ms) > 60_000) return "bad timestamp " + ts;
        if (!(r.ContentType ?? "").StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal)) return "content type " + r.ContentType;
        string form;
        using (var reader = new StreamReader(r.InputStream, Encoding.UTF8)) form = reader.ReadToEnd();
        // Splits at the first '=' only, so "request_data=ab==" keeps "ab==" as its value.
        // UrlDecode turns a bare '+' into a space, so the client must percent-encode the '+' of
        // base64.
        var fields = form.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p.Length > 1 ? p[1] : ""));
        if (fields.Count != 1 || !fields.TryGetValue("request_data", out var payload)) return "form fields " + string.Join(",", fields.Keys);
        // Signs the payload as it is after URL decoding and the timestamp exactly as sent. The hex
        // is upper case and the comparison respects case.
        string sign = Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(Secret + payload + Secret + ts + Secret)));
        if (r.Headers["s-encode-sign"] != sign) return "bad signature";
        try
        {
            // JSON that is not an object becomes null here and is reported by the check on "basic"
            // below.
            body = JsonNode.Parse(AESHelper.Decrypt(payload, Key, iv)) as JsonObject;
        }
        catch (Exception e)
        {
            return "the body does not decrypt: " + e.Message;
        }
        if (body == null || body.Count == 0 || body.First().Key != "basic") return "\"basic\" does not come first";
        return null;
    }

    private static void Reply(HttpListenerContext ctx, int status, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "text/plain";
        // The length counts UTF-8 bytes, not characters.
        ctx.Response.ContentLength64 = bytes.Length;
        ctx.Response.OutputStream.Write(bytes);
        ctx.Response.Close();
    }

    public void Dispose()
    {
        // Set first, so that held requests stop waiting at once instead of running out their 20
        // seconds. The key pair goes last because Check decrypts with it.
        Release.Set();
        _server.Dispose();
        _rsa.Dispose();
    }
}
