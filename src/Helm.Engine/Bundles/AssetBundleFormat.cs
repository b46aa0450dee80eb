using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Helm.Engine;

/// <summary>
/// The bundle file: "HELMAB", a version byte, a flags byte (bit 0 = encrypted), then the body, or for an
/// encrypted bundle a 16-byte IV and the body under AES-128-CBC/PKCS#7. The body is the SHA-256 of a zip
/// archive followed by the archive; its entries are the assets, flat, by file name. See docs/asset-bundles.md.
/// </summary>
public static class AssetBundleFormat
{
    public const int KeyLength = 16;
    private const byte Version = 1;
    private const byte FlagEncrypted = 1;
    private static readonly byte[] s_magic = "HELMAB"u8.ToArray();
    private static readonly DateTimeOffset s_entryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The AES key bytes of a decrypt key, which must be 16 characters of one byte each.</summary>
    public static byte[] KeyBytes(string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != KeyLength) throw new AssetBundleException($"the decrypt key must be {KeyLength} single-byte characters");
        return bytes;
    }

    /// <summary>
    /// Writes a bundle. With a key the body is encrypted; the IV is derived from the key and the content,
    /// so rebuilding unchanged sources gives the same file.
    /// </summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> assets, string? key)
    {
        byte[] zip = Zip(assets);
        byte[] body = [.. SHA256.HashData(zip), .. zip];
        using var output = new MemoryStream();
        output.Write(s_magic);
        output.WriteByte(Version);
        if (key == null)
        {
            output.WriteByte(0);
            output.Write(body);
            return output.ToArray();
        }
        byte[] keyBytes = KeyBytes(key);
        byte[] iv = HMACSHA256.HashData(keyBytes, zip)[..16];
        using var aes = Aes.Create();
        aes.Key = keyBytes;
        output.WriteByte(FlagEncrypted);
        output.Write(iv);
        output.Write(aes.EncryptCbc(body, iv, PaddingMode.PKCS7));
        return output.ToArray();
    }

    /// <summary>Whether the file bytes are an encrypted bundle (false for anything else).</summary>
    public static bool IsEncrypted(ReadOnlySpan<byte> file) =>
        file.Length > s_magic.Length + 2 && file.StartsWith(s_magic) && (file[s_magic.Length + 1] & FlagEncrypted) != 0;

    /// <summary>Reads every asset of a bundle file; throws <see cref="AssetBundleException"/> with the reason.</summary>
    public static Dictionary<string, byte[]> Read(byte[] file, string? key)
    {
        if (file.Length < s_magic.Length + 2 || !file.AsSpan().StartsWith(s_magic))
            throw new AssetBundleException("not a bundle file (bad header)");
        if (file[s_magic.Length] != Version)
            throw new AssetBundleException($"unsupported bundle version {file[s_magic.Length]}");
        bool encrypted = (file[s_magic.Length + 1] & FlagEncrypted) != 0;
        int start = s_magic.Length + 2;
        byte[] body = encrypted ? Decrypt(file, start, key) : file[start..];
        if (body.Length < 32) throw new AssetBundleException("the bundle is damaged (truncated)");
        byte[] zip = body[32..];
        if (!SHA256.HashData(zip).AsSpan().SequenceEqual(body.AsSpan(0, 32)))
            throw new AssetBundleException(encrypted ? "wrong decrypt key or damaged bundle (checksum mismatch)" : "the bundle is damaged (checksum mismatch)");
        return Unzip(zip);
    }

    private static byte[] Decrypt(byte[] file, int start, string? key)
    {
        if (string.IsNullOrEmpty(key)) throw new AssetBundleException("the bundle is encrypted and no decrypt key is set");
        byte[] keyBytes = KeyBytes(key);
        if (file.Length < start + 16 + 16 || (file.Length - start - 16) % 16 != 0)
            throw new AssetBundleException("the bundle is damaged (bad encrypted length)");
        using var aes = Aes.Create();
        aes.Key = keyBytes;
        try
        {
            return aes.DecryptCbc(file.AsSpan(start + 16), file.AsSpan(start, 16), PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            throw new AssetBundleException("wrong decrypt key or damaged bundle (bad padding)", e);
        }
    }

    private static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> assets)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, bytes) in assets.OrderBy(a => a.Key, StringComparer.Ordinal))
            {
                if (!IsValidAssetName(name)) throw new ArgumentException($"'{name}' is not a valid asset file name");
                if (!seen.Add(name)) throw new ArgumentException($"asset '{name}' appears twice (names ignore case)");
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = s_entryTime;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }

    private static Dictionary<string, byte[]> Unzip(byte[] zipBytes)
    {
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(zipBytes), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (!IsValidAssetName(entry.FullName)) throw new AssetBundleException($"the bundle holds an invalid asset name '{entry.FullName}'");
                using var s = entry.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                result[entry.FullName] = ms.ToArray();
            }
        }
        catch (InvalidDataException e)
        {
            throw new AssetBundleException("the bundle is damaged (" + e.Message + ")", e);
        }
        return result;
    }

    /// <summary>Asset names are plain file names: no folders, nothing that could leave a folder.</summary>
    public static bool IsValidAssetName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != "..";
}
