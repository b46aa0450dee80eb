using Helm.Testing;
using SkiaSharp;
using Xunit;

namespace Helm.Game.Tests.Ui;

/// <summary>The idle town's coins and the main game's gold are two balances: their icons must not be taken for each other.</summary>
public class CurrencyIconTests
{
    [Fact]
    public void The_town_coin_and_the_main_gold_icon_differ_in_colour()
    {
        var town = MeanColour("Resources/idle/ui/coin.png");
        var gold = MeanColour("Resources/fairygui/main/main_atlas_icon_gold.png");
        // Gold is yellow (green close to red); the town's copper is orange-brown (green well below red).
        Assert.True(gold.G / gold.R > 0.7f, $"gold {gold}");
        Assert.True(town.G / town.R < 0.65f, $"town {town}");
    }

    private static (float R, float G, float B) MeanColour(string path)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(EngineHarness.ContentDir, path));
        double r = 0, g = 0, b = 0, n = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var p = bitmap.GetPixel(x, y);
                if (p.Alpha < 200) continue;
                r += p.Red;
                g += p.Green;
                b += p.Blue;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }
}
