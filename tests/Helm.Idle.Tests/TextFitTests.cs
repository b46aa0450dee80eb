using Helm.Engine;
using Helm.Engine.UI;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

/// <summary>
/// Every label of the town, on every screen (title, town, each shop and its rows, the pause menu, the owned and the
/// refused states), is drawn inside its box in each language, in the default window and in the window a 1366 × 768
/// screen fits.
/// </summary>
public class TextFitTests
{
    public static TheoryData<string, int, int> Rows()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "zh", "ar" })
        {
            rows.Add(language, 540, 960);
            rows.Add(language, 389, 691);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_label_of_every_screen_fits_its_box(string language, int width, int height)
    {
        using var g = new IdleGame();
        PlayerPrefs.SetString("LanguageMgr_languageKey", language);
        PlayerPrefs.Save();
        g.Restart();
        g.Harness.SetWindowSize(width, height);
        g.Frame();
        var canvas = GameObject.Find("Canvas")!.GetComponent<Canvas>()!;
        var faults = new List<string>();
        void Check(string when) => canvas.VisitScreenRects((node, rect) =>
        {
            if (!node.activeInHierarchy || node.GetComponent<Text>() is not { } text || string.IsNullOrEmpty(text.text)) return;
            float w = rect.width / canvas.scaleFactor, h = rect.height / canvas.scaleFactor;
            var size = text.MeasureIn(w, h);
            if (size.X > w + 1 || size.Y > h + 1)
                faults.Add($"{when}: {node.name} '{text.text}' {size.X:0}×{size.Y:0} in {w:0}×{h:0}");
            if (text.FittedFontSize(w, h) < Ui.MinFontSize) faults.Add($"{when}: {node.name} '{text.text}' shrunk below a readable size");
        });

        Check("title");
        IdleGame.M.gameManager!.StartGame();
        g.Step(1f);
        Check("town");
        // Rich enough to show every price in its widest form, and every one-time item owned once.
        IdleGame.Data.Money = 999_999_999_999;
        foreach (var shop in new[] { "CityScreen", "ResidentsScreen", "ComfortScreen", "AutomationScreen" })
        {
            IdleGame.Ui.ClickShop(shop);
            g.Step(0.6f);
            Check(shop);
        }
        for (int i = 0; i < 5; i++)
        {
            IdleGame.Upgrades.ResidentsUpgrade(i);
            IdleGame.Upgrades.ComfortUpgrade(i);
            IdleGame.Upgrades.CityUpgrage(i);
        }
        IdleGame.Data.Money = 3;
        IdleGame.Ui.UpdateUI();
        foreach (var shop in new[] { "ResidentsScreen", "ComfortScreen", "CityScreen" })
        {
            IdleGame.Ui.ClickShop(shop);
            g.Step(0.6f);
            Check(shop + " owned and refused");
        }
        IdleGame.Upgrades.cityUpgrade!.items[4].buyBtn!.onClick.Invoke();
        g.Frame();
        Check("refused purchase");
        RowsKeepAGap(canvas, faults);
        IdleGame.M.gameManager.Pause();
        g.Step(0.6f);
        Check("pause menu");
        IdleGame.M.gameManager.Pause();
        g.Step(0.6f);
        IdleGame.Ui.ClickShop("CityScreen");
        g.Step(0.6f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The name and the description end before the price's coin (after it, right to left) with room between.
    private static void RowsKeepAGap(Canvas canvas, List<string> faults)
    {
        foreach (var shop in new Upgrade[] { IdleGame.Upgrades.cityUpgrade!, IdleGame.Upgrades.automationUpgrade! })
            foreach (var item in shop.items)
            {
                var coin = canvas.GetScreenRect(item.priceImage!.gameObject);
                foreach (var text in new[] { item.nameText!, item.descriptionText! })
                {
                    var box = canvas.GetScreenRect(text.gameObject);
                    if (coin is not { } c || box is not { } b) continue;
                    float gap = (c.x > b.x ? c.x - (b.x + b.width) : b.x - (c.x + c.width)) / canvas.scaleFactor;
                    if (gap < 12) faults.Add($"{text.text}: {gap:0} units from the price");
                }
            }
    }
}
