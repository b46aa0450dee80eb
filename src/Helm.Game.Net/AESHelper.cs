using System.Security.Cryptography;
using System.Text;

namespace Helm.Net;

/// <summary>
/// AES-128 in CBC mode with PKCS#7 padding over UTF-8 text, Base64 on the wire. Key and initialisation
/// vector are 16-character texts taken as their UTF-8 bytes; the built-in key is the <see cref="NetSettings"/> one.
/// </summary>
public static class AESHelper
{
    private const string IvChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string Encrypt(string str, string iv) => Encrypt(str, NetSettings.AesKey, iv);

    public static string Decrypt(string str, string iv) => Decrypt(str, NetSettings.AesKey, iv);

    public static string Encrypt(string str, string key, string iv)
    {
        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(str), Bytes(iv, "initialisation vector"), PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> for text that is not Base64 and <see cref="CryptographicException"/> for a wrong key or padding.</summary>
    public static string Decrypt(string str, string key, string iv)
    {
        using var aes = Create(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(str), Bytes(iv, "initialisation vector"), PaddingMode.PKCS7));
    }

    /// <summary>
    /// keyLength characters drawn uniformly from A–Z, a–z and 0–9. The draw comes from the system's
    /// cryptographic generator: the text is a CBC initialisation vector and must not be predictable.
    /// </summary>
    public static string GenerateIV(int keyLength)
    {
        var chars = new char[Math.Max(0, keyLength)];
        for (int i = 0; i < chars.Length; i++) chars[i] = IvChars[RandomNumberGenerator.GetInt32(IvChars.Length)];
        return new string(chars);
    }

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Bytes(key, "key");
        return aes;
    }

    // The values are secrets: a bad one is described by its length only.
    private static byte[] Bytes(string text, string what)
    {
        var b = Encoding.UTF8.GetBytes(text);
        if (b.Length != 16) throw new ArgumentException("the AES " + what + " must be 16 bytes of UTF-8, not " + b.Length);
        return b;
    }
}
