/*
 * Pins MD5Helper and AESHelper to fixed, externally known results, so that a change of encoding,
 * padding or letter case shows up, and checks the shape and spread of generated vectors.
 */
using System.Security.Cryptography;
using Helm.Net;
using Xunit;

namespace Helm.NativeSdk.Tests.Net;

public sealed class CryptoTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void CreateMD5_gives_upper_case_hex(string input, string expected) => Assert.Equal(expected, MD5Helper.CreateMD5(input));

    [Fact]
    public void AES_matches_a_known_vector_and_round_trips()
    {
        // Key and vector are 16 ASCII characters, 16 bytes each. The text has 30 characters but 31
        // UTF-8 bytes because of the é; one byte of padding makes two AES blocks, which is 44
        // base64 characters.
        const string key = "0123456789abcdef", iv = "fedcba9876543210", plain = "{\"status\":\"success\",\"héllo\":1}";
        const string cipher = "54p+MZcDYwcSZ2yttK2AEadFieS0/cKKwGA43L4J/bI="; // openssl enc -aes-128-cbc
        Assert.Equal(cipher, AESHelper.Encrypt(plain, key, iv));
        Assert.Equal(plain, AESHelper.Decrypt(cipher, key, iv));
        // The altered key has a valid length, so the failure comes from decrypting, not from the
        // argument check exercised below.
        Assert.Throws<CryptographicException>(() => AESHelper.Decrypt(cipher, "0123456789abcdeX", iv));
        Assert.Throws<ArgumentException>(() => AESHelper.Encrypt(plain, "short", iv));
    }

    [Fact]
    public void GenerateIV_draws_from_the_62_characters_and_differs_each_call()
    {
        const string set = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        var seen = new HashSet<char>();
        var ivs = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            string iv = AESHelper.GenerateIV(16);
            Assert.Equal(16, iv.Length);
            Assert.All(iv, c => Assert.Contains(c, set));
            seen.UnionWith(iv);
            ivs.Add(iv);
        }
        Assert.Equal(400, ivs.Count);
        // Each character is expected about 103 times (6400 / 62), so a missing one points to a
        // wrong range, not to chance.
        Assert.Equal(62, seen.Count); // 6400 draws leave no character out
        Assert.Equal("", AESHelper.GenerateIV(0));
    }
}
