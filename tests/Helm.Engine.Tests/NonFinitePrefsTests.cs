/*
 * Checks that one bad preference costs only itself, whether it is a non-finite float given to
 * SetFloat or a bad entry already in the stored file. Each test restarts the engine on the same
 * data folder, then reads the log and the values that came back.
 */
using System.Security.Cryptography;
using System.Text;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class NonFinitePrefsTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_on_write_and_saving_goes_on(float value)
    {
        using var h = new EngineHarness();
        // Gives the refused write an earlier value to leave in place, so the restart must read
        // back 0.5.
        PlayerPrefs.SetFloat("ratio", 0.5f);
        PlayerPrefs.SetFloat("ratio", value);
        PlayerPrefs.SetInt("coins", 7);
        h.Restart();
        Assert.True(h.Logged("'ratio' was not set"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
    }

    [Theory]
    [InlineData("[\"f\",1e39]")]
    [InlineData("[\"f\",-1e39]")]
    [InlineData("[\"i\",1e39]")]
    [InlineData("[\"i\",99999999999]")]
    [InlineData("5")]
    [InlineData("{\"i\":5}")]
    [InlineData("[\"s\"]")]
    [InlineData("[\"s\",5]")]
    [InlineData("[\"x\",1]")]
    [InlineData("[1,2]")]
    public void A_stored_value_out_of_range_reads_as_the_default_and_the_rest_of_the_file_survives(string entry)
    {
        using var h = new EngineHarness();
        h.Quit();
        string body = "{\"bad\":" + entry + ",\"coins\":[\"i\",5]}";
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The header holds the SHA-256 of the body, so the file passes as whole and only the entry
        // is at fault.
        string header = "HELMPREFS1 " + Convert.ToHexString(SHA256.HashData(bytes)) + "\n";
        File.WriteAllBytes(Path.Combine(h.DataDir, PlayerPrefs.FileName), [.. Encoding.ASCII.GetBytes(header), .. bytes]);

        h.Restart();

        Assert.True(h.Logged("'bad' holds"));
        Assert.False(h.Logged("is damaged"));
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        Assert.False(PlayerPrefs.HasKey("bad"));
        // The next save writes a clean file, which the run after reads without complaint.
        PlayerPrefs.Save();
        h.Restart();
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
        // The one line is from the first restart; a second would mean the save had written the bad
        // entry back.
        Assert.Equal(1, h.LogLines.Count(l => l.Contains("'bad' holds", StringComparison.Ordinal)));
    }
}
