/*
 * Checks how audio files become AudioClip objects: rate, channels and length come from the header,
 * and an unreadable file gives null and a log line. Apart from one WAV resource, the input is
 * built in memory, by Wav and Fmt for RIFF chunks and by Page for Ogg. It goes straight to
 * AudioClip.FromFile or, where the log matters, into a temporary content folder that an
 * EngineHarness is pointed to.
 */
using System.Buffers.Binary;
using System.Text;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_wav_resource_loads_by_path_with_its_size_and_is_read_once()
    {
        using var h = new EngineHarness();
        var clip = Resources.LoadAudioClip("audio/music/main_bgm");
        Assert.NotNull(clip);
        Assert.Equal("main_bgm", clip.name);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.Equal(8f, clip.length, 2);
        // Same asks for the identical object, so a second load that built an equal clip would
        // fail.
        Assert.Same(clip, Resources.LoadAudioClip("audio/music/main_bgm"));
        Assert.Null(Resources.LoadAudioClip("audio/none/such"));
    }

    [Fact]
    public void An_ogg_vorbis_header_gives_rate_channels_and_length()
    {
        // A first page with the identification packet and a last page whose granule is the length.
        var first = Page(granule: 0, [1, .. "vorbis"u8, 0, 0, 0, 0, 2, .. Le32(44100), .. new byte[14]]);
        // The granule position counts samples: 88200 / 44100 gives the 2 seconds expected below.
        var last = Page(granule: 88200, new byte[4]);
        var clip = AudioClip.FromFile("loop", [.. first, .. last]);
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(2, clip.channels);
        Assert.Equal(2f, clip.length, 3);
    }

    [Fact]
    public void A_file_that_is_neither_wav_nor_ogg_is_logged_once_and_plays_nothing()
    {
        using var h = new EngineHarness(configure: o => o.ContentDir = TempContent("audio/broken.wav", "not a sound"u8.ToArray()));
        Assert.Null(Resources.LoadAudioClip("audio/broken"));
        // The repeated load must return null again without a second log line, since Assert.Single
        // fails on two matches.
        Assert.Null(Resources.LoadAudioClip("audio/broken"));
        Assert.Single(h.LogLines, l => l.Contains("audio resource 'audio/broken' is not a WAV or OGG Vorbis file"));
    }

    // A RIFF/WAVE file of the given chunks (tag, declared size, bytes that follow).
    private static byte[] Wav(params (string Tag, uint Size, byte[] Body)[] chunks)
    {
        var b = new List<byte>();
        b.AddRange("RIFF"u8.ToArray());
        // The RIFF size stays 0 in every file built here, including the one that must load, so a
        // loader that relied on it would fail.
        b.AddRange(Le32(0));
        b.AddRange("WAVE"u8.ToArray());
        foreach (var (tag, size, body) in chunks)
        {
            b.AddRange(Encoding.ASCII.GetBytes(tag));
            var s = new byte[4];
            // The declared size is written as given and may disagree with the body. No pad byte is
            // added, so a body of odd length would put the next chunk at an odd offset.
            BinaryPrimitives.WriteUInt32LittleEndian(s, size);
            b.AddRange(s);
            b.AddRange(body);
        }
        return b.ToArray();
    }

    /// <summary>
    /// Builds the 16-byte PCM format body. Fmt(1, 22050, 16) gives 44100 bytes per second and 2
    /// bytes per sample frame; with 0 channels both become 0, a trap for code that divides by them.
    /// </summary>
    private static byte[] Fmt(int channels, int rate, int bits) =>
        [1, 0, (byte)channels, (byte)(channels >> 8), .. Le32(rate), .. Le32(rate * channels * bits / 8), (byte)(channels * bits / 8), 0, (byte)bits, 0];

    /// <summary>
    /// In "size beyond 2 GiB" the JUNK body starts at offset 44. Read as a signed 32-bit number its
    /// size is -8, which leads back to 36, the JUNK header itself, so a careless chunk walk would
    /// never end.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedWavs() => new()
    {
        // A size that wraps the next chunk's offset round to the start of the file, and near it.
        { "wrapping junk", Wav(("JUNK", 0x7FFF_FFFF, new byte[8]), ("fmt ", 16, Fmt(1, 22050, 16)), ("data", 4, new byte[4])) },
        { "wrapping even junk", Wav(("JUNK", 0x7FFF_FFF0, new byte[8]), ("data", 4, new byte[4])) },
        { "size beyond 2 GiB", Wav(("fmt ", 16, Fmt(1, 22050, 16)), ("JUNK", 0xFFFF_FFF8, new byte[8]), ("data", 4, new byte[4])) },
        { "fmt cut short", Wav(("fmt ", 16, new byte[6])) },
        { "no channels", Wav(("fmt ", 16, Fmt(0, 22050, 16)), ("data", 4, new byte[4])) },
        { "data before fmt", Wav(("data", 4, new byte[4]), ("fmt ", 16, Fmt(1, 22050, 16))) },
        { "header only", "RIFF\0\0\0\0WAVE"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedWavs))]
    public void A_damaged_wav_header_is_logged_and_reads_as_a_missing_sound(string what, byte[] bytes)
    {
        using var h = new EngineHarness(configure: o => o.ContentDir = TempContent("audio/damaged.wav", bytes));
        Assert.Null(Resources.LoadAudioClip("audio/damaged"));
        Assert.Contains(h.LogLines, l => l.Contains("audio resource 'audio/damaged' is not a WAV or OGG Vorbis file"));
        // The label tells the cases apart in the test output; this line merely gives the parameter
        // a use.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_counts_only_the_samples_there()
    {
        // The size claims almost 4 GiB but 800 bytes follow; at 2 bytes per mono sample that makes
        // 400.
        var clip = AudioClip.FromFile("short", Wav(("fmt ", 16, Fmt(1, 8000, 16)), ("data", 0xFFFF_FFF0, new byte[800])));
        Assert.NotNull(clip);
        Assert.Equal(400, clip.samples);
    }

    /// <summary>
    /// Returns the content root, not the file: resources are looked up below its "Resources"
    /// folder, by a path without the extension.
    /// </summary>
    private static string TempContent(string file, byte[] bytes)
    {
        var dir = Path.Combine(Path.GetTempPath(), "helm-content-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "Resources", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return dir;
    }

    private static byte[] Le32(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }

    /// <summary>
    /// Writes one page with a single segment, whose length byte follows the 27-byte header. The
    /// packet must stay under 255 bytes, as 255 means that it continues in another segment. The
    /// checksum field is left at zero.
    /// </summary>
    private static byte[] Page(long granule, byte[] packet)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        return [.. header, (byte)packet.Length, .. packet];
    }
}
