/*
 * Starts the app twice on its start page, once with a fontconfig file that lists only an empty
 * folder and once with the machine's own fonts, and compares the two screenshots. Shot runs the
 * app and decodes its picture, and the test samples the band holding the title and tagline. Few
 * pixels may differ, and enough must be light, since two blank pictures would also match.
 */
using SkiaSharp;
using Xunit;

namespace Helm.App.Tests;

public class NoFontsTests
{
    [Fact]
    public void On_a_machine_without_fonts_the_start_page_draws_its_texts_with_the_shipped_fonts()
    {
        string dir = AppProcess.TempDir();
        string empty = Path.Combine(dir, "no-fonts");
        Directory.CreateDirectory(empty);
        string config = Path.Combine(dir, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{empty}</dir><cachedir>{empty}/cache</cachedir></fontconfig>");

        var bare = Shot(dir, "bare", new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });
        var usual = Shot(dir, "usual", new Dictionary<string, string>());

        // The title and the tagline: the same glyphs whether or not the machine has fonts of its own.
        using (bare)
        using (usual)
        {
            int differing = 0, total = 0, inked = 0;
            // Every second pixel both ways gives 70 rows of 250, so total is 17500: fewer than 350
            // may differ and more than 437 must be light.
            for (int y = 440; y < 580; y += 2)
                for (int x = 20; x < 520; x += 2)
                {
                    var a = bare.GetPixel(x, y);
                    var b = usual.GetPixel(x, y);
                    total++;
                    // The three channel differences are summed, so slight shifts in shade up to 60
                    // do not count.
                    if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60) differing++;
                    if (a.Red > 200 && a.Green > 180) inked++; // the title's light letters
                }
            Assert.True(differing < total / 50, $"{differing} of {total} pixels differ from a run with the machine's fonts");
            Assert.True(inked > total / 40, $"the title band holds hardly any letters ({inked} of {total})");
        }
    }

    private static SKBitmap Shot(string dir, string name, Dictionary<string, string> env)
    {
        string data = Path.Combine(dir, name);
        string png = Path.Combine(dir, name + ".png");
        env["LANG"] = "en_US.UTF-8";
        var r = AppProcess.Run(["--seconds", "1", "--window", "540x960", "--screenshot", png, "--data-dir", data], window: true, env: env);
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.DoesNotContain("font can draw", r.Stdout + r.Stderr);
        return SKBitmap.Decode(png) ?? throw new InvalidOperationException("no screenshot: " + r.Stdout + r.Stderr);
    }
}
