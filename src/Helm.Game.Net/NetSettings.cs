using Helm.Engine;

namespace Helm.Net;

/// <summary>
/// The post client's secrets and address scheme, shared with the game server. They live in the deployment
/// settings (<see cref="AppSettings"/>: content/settings.json, or HELM_NET_... environment variables), never in
/// the code, and are never logged. The shipped file holds placeholders that a release build replaces.
/// </summary>
internal static class NetSettings
{
    /// <summary>16 characters; their UTF-8 bytes are the AES-128 key of requests and answers.</summary>
    public const string AesKeySetting = "net_aes_key";

    /// <summary>16 characters; the fixed initialisation vector of the server's answers.</summary>
    public const string AnswerIvSetting = "net_answer_iv";

    /// <summary>The server's RSA public key in the XML form (RSAKeyValue with Modulus and Exponent).</summary>
    public const string RsaPublicKeySetting = "net_rsa_public_key";

    /// <summary>The secret that salts the request signature.</summary>
    public const string SignSecretSetting = "net_sign_secret";

    /// <summary>The address scheme put before the host; "https://" unless a test server says otherwise.</summary>
    public const string SchemeSetting = "net_scheme";

    public const string DefaultScheme = "https://";

    /// <summary>The largest answer body a post accepts, in bytes; a larger answer fails the post unread.</summary>
    public const string MaxAnswerBytesSetting = "net_max_answer_bytes";

    /// <summary>1 MiB: the game's answers are a few kilobytes.</summary>
    public const int DefaultMaxAnswerBytes = 1 << 20;

    /// <summary>The answer cap; a setting that is not a positive whole number is logged and the default used.</summary>
    public static int MaxAnswerBytes
    {
        get
        {
            string text = AppSettings.Get(MaxAnswerBytesSetting);
            if (text.Length == 0) return DefaultMaxAnswerBytes;
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0) return n;
            Log.Error($"the setting {MaxAnswerBytesSetting} must be a positive whole number of bytes, got {Quoted.Of(text)}; {DefaultMaxAnswerBytes} is used");
            return DefaultMaxAnswerBytes;
        }
    }

    public static string AesKey => AppSettings.Get(AesKeySetting);

    public static string AnswerIv => AppSettings.Get(AnswerIvSetting);

    public static string RsaPublicKey => AppSettings.Get(RsaPublicKeySetting);

    public static string SignSecret => AppSettings.Get(SignSecretSetting);

    public static string Scheme => AppSettings.Get(SchemeSetting, DefaultScheme);

    /// <summary>The name of the first secret that is missing, or null when all are set.</summary>
    public static string? FirstMissing()
    {
        foreach (var name in new[] { AesKeySetting, AnswerIvSetting, RsaPublicKeySetting, SignSecretSetting })
        {
            if (string.IsNullOrEmpty(AppSettings.Get(name))) return name;
        }
        return null;
    }
}
