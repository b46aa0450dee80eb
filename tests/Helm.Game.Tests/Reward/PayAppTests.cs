/*
 * Guards the catalogue of payment apps: its order, the input kind of each entry, the display
 * orders and the look-up by name. Reflection ties the static fields of PayApp and PayAppSort to
 * the expected names, so renaming a field breaks these tests even where the code still compiles.
 */
using System.Reflection;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public sealed class PayAppTests
{
    /// <summary>
    /// Position matters as well as content, since the input kinds are checked by index into the
    /// same order.
    /// </summary>
    private static readonly string[] Expected =
    (
        "DANA OVO GCASH PAYMAYA GRABPAY COINS Easypaisa Jazzcash YooMoney MobileCarriersBalance " +
        "Messenger CashApp Tez PayPal Coinbase BancoInter Nubank LinePay Alipay Sberbank PromptPay TrueMoney AirPay " +
        "Paysbuy gopay XLTunai smartfren Shopeepay AIfamart Kredivo MBBank MoMo ATMBCA BitCoins " +
        "PAGBANK PagSeguro PIX " +
        "Amazon BluePay Boleto DOKUWallet DragonPay iPay88 Paytm RecargaPay WaliPay QIWI WebMoney PayPay RakutenPay"
    ).Split(' ');

    [Fact]
    public void CatalogueHoldsFiftyAppsInCreationOrderNamedLikeTheirFields()
    {
        Assert.Equal(Expected, PayApp.Catalogue.Select(a => a.Name));
        // Filtering by type leaves out the public integer constants for the input kinds.
        var fields = typeof(PayApp).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(PayApp)).ToList();
        Assert.Equal(50, fields.Count);
        Assert.All(fields, f => Assert.Equal(f.Name, ((PayApp)f.GetValue(null)!).Name));
        Assert.Equal(50, PayApp.PayAppMap.Count);
    }

    [Fact]
    public void InputKindsFollowTheGroups()
    {
        // Indexes 0 to 9, DANA to MobileCarriersBalance, take a phone number. 34 is PAGBANK and 36
        // is PIX; the rest take an account. Inserting an app earlier in the list shifts these
        // positions.
        int Kind(int i) => i switch { < 10 => PayApp.TEL, 34 => PayApp.EMAIL, 36 => PayApp.PIX_ACCOUNT, _ => PayApp.ACCOUNT };
        for (int i = 0; i < 50; i++) Assert.Equal(Kind(i), PayApp.Catalogue[i].InputType);
        Assert.Equal((1, 2, 3, 4, 5, 6), (PayApp.TEL, PayApp.EMAIL, PayApp.ACCOUNT, PayApp.CARD_NUMBER, PayApp.COINBASE_ACCOUNT, PayApp.PIX_ACCOUNT));
    }

    /// <summary>
    /// SortH lists nine apps and the others ten, so callers can't count on a fixed length.
    /// </summary>
    [Theory]
    [InlineData("SortA", "PayPal CashApp Paytm Tez Coinbase BancoInter Nubank LinePay Alipay Sberbank")]
    [InlineData("SortB", "PromptPay PayPal TrueMoney LinePay AirPay MBBank Alipay Paysbuy MoMo Messenger")]
    [InlineData("SortC", "PayPal gopay OVO ATMBCA XLTunai smartfren Shopeepay AIfamart TrueMoney Kredivo")]
    [InlineData("SortD", "Nubank Messenger BancoInter PayPal LinePay Coinbase Alipay Sberbank Tez CashApp")]
    [InlineData("SortE", "Sberbank YooMoney QIWI WebMoney PayPal Messenger Alipay BancoInter Coinbase LinePay")]
    [InlineData("SortF", "OVO DANA Shopeepay PayPal gopay DOKUWallet WaliPay iPay88 smartfren Alipay")]
    [InlineData("SortG", "GRABPAY GCASH PayPal Alipay PAYMAYA DragonPay ATMBCA XLTunai smartfren Shopeepay")]
    [InlineData("SortH", "PayPal PayPay LinePay RakutenPay Alipay TrueMoney Paysbuy BluePay ATMBCA")]
    [InlineData("SortI", "Nubank PIX Boleto PagSeguro RecargaPay PayPal LinePay Alipay Coinbase Tez")]
    public void DisplayOrders(string sort, string apps)
    {
        // The field is found by its name in the row; an unknown name gives null and the test fails
        // at once.
        var order = (PayApp[])typeof(PayAppSort).GetField(sort)!.GetValue(null)!;
        Assert.Equal(apps.Split(' '), order.Select(a => a.Name));
        // The orders must hold the catalogue's own instances, not equal copies.
        Assert.All(order, a => Assert.Same(PayApp.NameToPayApp(a.Name), a));
    }

    [Fact]
    public void UrlsTextAndLookUp()
    {
        Assert.Equal("ui://SRedeem/logo_PayPal", PayApp.PayPal.logoUrl);
        Assert.Equal("ui://SRedeem/icon_iPay88", PayApp.iPay88.iconUrl);
        // The static helpers build the address from the text alone, without requiring a known app.
        Assert.Equal("ui://SRedeem/logo_X", PayApp.GetLogoUrl("X"));
        Assert.Equal("ui://SRedeem/icon_X", PayApp.GetIconUrl("X"));
        Assert.Equal("PIX,6", PayApp.PIX.ToString());
        Assert.Same(PayApp.gopay, PayApp.NameToPayApp("gopay"));
        // Look-up is case-sensitive, and a missing or null name gives null rather than an
        // exception.
        Assert.Null(PayApp.NameToPayApp("GOPAY"));
        Assert.Null(PayApp.NameToPayApp(null));
    }
}
