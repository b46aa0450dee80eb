/*
 * Lists the payout apps in nine fixed orders, built from the shared PayApp instances, so an app
 * that appears in several lists is the same object in each. Currency keeps the array it is given
 * without copying it and hands it out through GetPayApps, so the arrays must be treated as
 * read-only: a changed element would show wherever that order is used.
 */
namespace UI.Reward;

/// <summary>The display orders of payout apps, first shown first; each currency names one.</summary>
public static class PayAppSort
{
    public static readonly PayApp[] SortA =
    {
        PayApp.PayPal, PayApp.CashApp, PayApp.Paytm, PayApp.Tez, PayApp.Coinbase,
        PayApp.BancoInter, PayApp.Nubank, PayApp.LinePay, PayApp.Alipay, PayApp.Sberbank,
    };

    public static readonly PayApp[] SortB =
    {
        PayApp.PromptPay, PayApp.PayPal, PayApp.TrueMoney, PayApp.LinePay, PayApp.AirPay,
        PayApp.MBBank, PayApp.Alipay, PayApp.Paysbuy, PayApp.MoMo, PayApp.Messenger,
    };

    public static readonly PayApp[] SortC =
    {
        PayApp.PayPal, PayApp.gopay, PayApp.OVO, PayApp.ATMBCA, PayApp.XLTunai,
        PayApp.smartfren, PayApp.Shopeepay, PayApp.AIfamart, PayApp.TrueMoney, PayApp.Kredivo,
    };

    /// <summary>
    /// The same apps as SortA in another order, except that Messenger takes the place of Paytm.
    /// </summary>
    public static readonly PayApp[] SortD =
    {
        PayApp.Nubank, PayApp.Messenger, PayApp.BancoInter, PayApp.PayPal, PayApp.LinePay,
        PayApp.Coinbase, PayApp.Alipay, PayApp.Sberbank, PayApp.Tez, PayApp.CashApp,
    };

    public static readonly PayApp[] SortE =
    {
        PayApp.Sberbank, PayApp.YooMoney, PayApp.QIWI, PayApp.WebMoney, PayApp.PayPal,
        PayApp.Messenger, PayApp.Alipay, PayApp.BancoInter, PayApp.Coinbase, PayApp.LinePay,
    };

    public static readonly PayApp[] SortF =
    {
        PayApp.OVO, PayApp.DANA, PayApp.Shopeepay, PayApp.PayPal, PayApp.gopay,
        PayApp.DOKUWallet, PayApp.WaliPay, PayApp.iPay88, PayApp.smartfren, PayApp.Alipay,
    };

    public static readonly PayApp[] SortG =
    {
        PayApp.GRABPAY, PayApp.GCASH, PayApp.PayPal, PayApp.Alipay, PayApp.PAYMAYA,
        PayApp.DragonPay, PayApp.ATMBCA, PayApp.XLTunai, PayApp.smartfren, PayApp.Shopeepay,
    };

    /// <summary>
    /// Holds nine apps where the other orders hold ten, so take the length from the array rather
    /// than assuming ten.
    /// </summary>
    public static readonly PayApp[] SortH =
    {
        PayApp.PayPal, PayApp.PayPay, PayApp.LinePay, PayApp.RakutenPay, PayApp.Alipay,
        PayApp.TrueMoney, PayApp.Paysbuy, PayApp.BluePay, PayApp.ATMBCA,
    };

    /// <summary>
    /// The only order that contains PIX, and with it the PIX_ACCOUNT input kind.
    /// </summary>
    public static readonly PayApp[] SortI =
    {
        PayApp.Nubank, PayApp.PIX, PayApp.Boleto, PayApp.PagSeguro, PayApp.RecargaPay,
        PayApp.PayPal, PayApp.LinePay, PayApp.Alipay, PayApp.Coinbase, PayApp.Tez,
    };
}
