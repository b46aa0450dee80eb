using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm.Engine;
using Helm.NativeSdk;

namespace Helm.Net;

/// <summary>
/// Posts signed, encrypted JSON to the game server and hands back a typed answer. The body is AES-encrypted
/// with a fresh initialisation vector that travels RSA-encrypted in a header, beside a timestamp and an MD5
/// signature; the answer is an AES-encrypted JSON envelope. <c>resp</c> is called exactly once, on the main thread.
/// </summary>
public static class NetClient
{
    public const string Tag = "NetClient";

    private static readonly TimeSpan s_defaultTimeout = TimeSpan.FromSeconds(30);

    // One client for the run; certificates are checked as the platform checks them. No redirect is followed: a
    // signed body goes only to the address it was made for, and a redirect fails the post with its status code.
    private static readonly HttpClient s_http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2), AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    internal static void ResetStatics() => Timeout = s_defaultTimeout;

    /// <summary>How long a post may take before it fails; 30 seconds.</summary>
    public static TimeSpan Timeout { get; set; } = s_defaultTimeout;

    /// <summary>Posts to the host's <paramref name="url"/> path; returns at once.</summary>
    public static void PostWithUrl<T>(string url, IDictionary<string, object?>? parameter, Action<ApiResp<T>> resp)
    {
        Loom.Initialize();
        HttpRequestMessage request;
        string address;
        try
        {
            address = NetSettings.Scheme + GetVarroHost() + url;
            Util.LogDebug(Tag, "requestUrl:" + address);
            request = BuildRequest(address, parameter);
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException or FormatException or InvalidOperationException or UriFormatException or NotSupportedException or JsonException)
        {
            Log.Error(Util.ToLogMessage(Tag, "the request could not be made: " + e.Message));
            var failed = new ApiResp<T> { errCode = -1, msg = e.Message };
            Loom.QueueOnMainThread(() => resp(failed));
            return;
        }
        _ = SendAsync(address, request, resp);
    }

    public static long DateToTimeStampMill(DateTime date) => Util.DateToTimeStampMill(date);

    public static string GetVarroHost() => Sdk.GetHost();

    /// <summary>The SDK's device facts as text values; unreadable facts give an empty map and an error line.</summary>
    public static Dictionary<string, string> GetBasicDict()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        string header = Sdk.GetHeader();
        if (string.IsNullOrEmpty(header)) return result;
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(header) as JsonObject;
        }
        catch (JsonException)
        {
            o = null;
        }
        if (o == null)
        {
            Log.Error(Util.ToLogMessage(Tag, "the SDK's header is not a JSON object"));
            return result;
        }
        foreach (var (k, v) in o)
        {
            result[k] = v is JsonValue jv && jv.GetValueKind() == JsonValueKind.String ? jv.GetValue<string>() : v?.ToJsonString() ?? string.Empty;
        }
        return result;
    }

    public static T? Covert<T>(string response) => JsonSerializer.Deserialize<T>(response, s_json);

    /// <summary>Server codes the game must act on; a failed answer is checked for them.</summary>
    public static bool IsNeedHandleError(long errCode) => errCode is 3011 or 4002 or 3012 or 3013;

    private static HttpRequestMessage BuildRequest(string address, IDictionary<string, object?>? parameter)
    {
        string? missing = NetSettings.FirstMissing();
        if (missing != null) throw new InvalidOperationException("the setting " + missing + " is not set");

        var body = new JsonObject { ["basic"] = JsonSerializer.SerializeToNode(GetBasicDict()) };
        if (parameter != null)
        {
            foreach (var (k, v) in parameter)
            {
                // The device facts belong to the SDK; a parameter of that name would hide them.
                if (k == "basic")
                {
                    Log.Error(Util.ToLogMessage(Tag, "a parameter named \"basic\" is ignored"));
                    continue;
                }
                body[k] = v is JsonNode n ? n.DeepClone() : JsonSerializer.SerializeToNode(v, s_json);
            }
        }
        string json = body.ToJsonString();
        Util.LogDebug(Tag, "requestDataStr:" + json);

        string iv = AESHelper.GenerateIV(16);
        string payload = AESHelper.Encrypt(json, iv);
        string rsa;
        using (var key = RSA.Create())
        {
            key.FromXmlString(NetSettings.RsaPublicKey);
            rsa = Convert.ToBase64String(key.Encrypt(Encoding.UTF8.GetBytes(iv), RSAEncryptionPadding.Pkcs1));
        }
        string timestamp = DateToTimeStampMill(Helm.Engine.DeviceClock.UtcNow).ToString(CultureInfo.InvariantCulture);
        string secret = NetSettings.SignSecret;
        string sign = MD5Helper.CreateMD5(secret + payload + secret + timestamp + secret);

        var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new FormUrlEncodedContent([new KeyValuePair<string, string>("request_data", payload)]),
        };
        request.Headers.TryAddWithoutValidation("s-encode-v1", "s0514");
        request.Headers.TryAddWithoutValidation("s-encode-rsa", rsa);
        request.Headers.TryAddWithoutValidation("s-encode-sign", sign);
        request.Headers.TryAddWithoutValidation("s-encode-timestamp", timestamp);
        return request;
    }

    // The transport, the decryption and the parsing run on the thread pool (a large answer must not stall a frame);
    // what the game sees (log lines, the answer) is handed to the main thread.
    private static async Task SendAsync<T>(string address, HttpRequestMessage request, Action<ApiResp<T>> resp)
    {
        // Read on the main thread, before the first await: the pool threads touch no game state.
        bool debug = Sdk.NeedLog();
        bool isLog = Util.IsLog;
        int cap = NetSettings.MaxAnswerBytes;
        string key = NetSettings.AesKey, answerIv = NetSettings.AnswerIv;
        string? text = null;
        long status = 0;
        string? failure = null;
        TimeSpan timeout = Timeout;
        using (request)
        using (var cts = new CancellationTokenSource(timeout))
        {
            try
            {
                using var response = await s_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                long said = (long)response.StatusCode;
                if (!response.IsSuccessStatusCode)
                {
                    // An HTTP error (a redirect among them) is its status code, whatever its body.
                    status = said;
                    failure = "HTTP/" + response.Version + " " + said + " " + response.ReasonPhrase;
                }
                else
                {
                    text = await ReadCapped(response.Content, cap, cts.Token).ConfigureAwait(false);
                    // The code is the status only once the whole answer came: a body cut short is a network failure, 0.
                    status = said;
                    if (text == null) failure = "the answer is larger than " + cap.ToString(CultureInfo.InvariantCulture) + " bytes";
                }
            }
            catch (OperationCanceledException) when (cts.IsCancellationRequested)
            {
                status = 0;
                failure = "Request timeout after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
            }
            catch (HttpRequestException e)
            {
                status = e.StatusCode.HasValue ? (long)e.StatusCode.Value : 0;
                failure = e.Message;
            }
            catch (Exception e)
            {
                status = 0;
                failure = e.GetType().Name + ": " + e.Message;
            }
        }
        var lines = new List<(bool Warning, string Line)>();
        var result = failure == null ? Answer<T>(text ?? string.Empty, key, answerIv, isLog, lines) : null;
        Loom.QueueOnMainThread(() =>
        {
            if (debug) Util.LogLine(Util.ToLogMessage(Tag, "POST " + address + " -> " + (failure == null ? status.ToString(CultureInfo.InvariantCulture) : failure)));
            foreach (var (warning, line) in lines)
            {
                if (warning) Log.Warning(line);
                else Util.LogLine(line);
            }
            resp(result ?? Failed<T>(status, failure!));
        });
    }

    /// <summary>The body as text, or null when it holds more than <paramref name="cap"/> bytes (nothing beyond is read).</summary>
    private static async Task<string?> ReadCapped(HttpContent content, int cap, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > cap) return null;
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static ApiResp<T> Failed<T>(long status, string message)
    {
        Log.Warning(Util.ToLogMessage(Tag, "error:" + message));
        return new ApiResp<T> { errCode = status, msg = message };
    }

    // Runs on the pool: its log lines are collected for the main thread.
    private static ApiResp<T> Answer<T>(string text, string key, string answerIv, bool isLog, List<(bool, string)> lines)
    {
        var result = new ApiResp<T>();
        try
        {
            string plain = AESHelper.Decrypt(text.Replace("\"", string.Empty), key, answerIv);
            if (isLog) lines.Add((false, Util.ToLogMessage(Tag, "decryptData:" + plain)));
            var envelope = JsonSerializer.Deserialize<ApiDataResponse<T>>(plain, s_json)
                ?? throw new JsonException("the answer is empty");
            result.isResponseSuccess = envelope.IsOK();
            if (result.isResponseSuccess)
            {
                result.data = envelope.response_data;
            }
            else
            {
                result.errCode = envelope.error_code;
                result.msg = envelope.error;
                if (isLog && IsNeedHandleError(result.errCode)) lines.Add((false, Util.ToLogMessage(Tag, "error needs handling:" + result.errCode)));
            }
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or ArgumentException or NotSupportedException)
        {
            lines.Add((true, Util.ToLogMessage(Tag, "the answer could not be read: " + e.Message)));
            result.isResponseSuccess = false;
            result.errCode = -1;
            result.msg = e.Message;
        }
        return result;
    }
}
