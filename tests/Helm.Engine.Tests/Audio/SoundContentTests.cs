/*
 * Runs the sound generators again and compares their output with the WAV files under Resources, so
 * the committed content cannot drift from the tool. It also checks the loop point of the main
 * music.
 */
using Helm.SoundTool;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class SoundContentTests
{
    [Fact]
    public void The_committed_sounds_are_what_the_sound_tool_makes()
    {
        foreach (var (path, make) in SoundBank.Sounds)
        {
            var file = Path.Combine(EngineHarness.ContentDir, "Resources", path + ".wav");
            Assert.True(File.Exists(file), $"{path}.wav is missing: run 'dotnet run --project tools/Helm.SoundTool'");
            var track = make();
            var made = WavFile.Encode(track.Samples, track.Rate);
            Assert.True(Comparison.SameSound(File.ReadAllBytes(file), made), $"{path}.wav differs from the tool's output: run 'dotnet run --project tools/Helm.SoundTool'");
            Assert.InRange(made.Length, 1_000, 400_000);
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var s = MainMusic.Make().Samples;
        // In a loop the last sample is followed by the first, and a large jump between them would
        // be heard as a click.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.05f);
    }
}
