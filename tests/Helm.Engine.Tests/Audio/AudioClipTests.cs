/*
 * Checks how audio clips come out of content: a WAV found by resource path, an OGG Vorbis stream
 * assembled in memory, and a file that is neither. Page and Le32 build just enough of an OGG for
 * its rate, channels and length to be read. TempContent lays out a throwaway content folder that a
 * harness is pointed at.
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
        // The same object must come back, so a second load is served from a cache.
        Assert.Same(clip, Resources.LoadAudioClip("audio/music/main_bgm"));
        Assert.Null(Resources.LoadAudioClip("audio/none/such"));
    }

    [Fact]
    public void An_ogg_vorbis_header_gives_rate_channels_and_length()
    {
        // A first page with the identification packet and a last page whose granule is the length.
        var first = Page(granule: 0, [1, .. "vorbis"u8, 0, 0, 0, 0, 2, .. Le32(44100), .. new byte[14]]);
        // Vorbis granules count samples, so 88200 at 44100 Hz gives the 2 seconds asserted below.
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
        Assert.Null(Resources.LoadAudioClip("audio/broken"));
        Assert.Single(h.LogLines, l => l.Contains("audio resource 'audio/broken' is not a WAV or OGG Vorbis file"));
    }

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
    /// Builds one OGG page: magic at 0, granule at 6, segment count 1 at 26, then a one-entry
    /// segment table. That entry is a single byte, so the packet must stay below 255 bytes.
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
