/*
 * Keeps a fixed catalogue of payout apps, each a shared instance that only this class can create,
 * because the constructor is private. During static initialisation each new entry adds itself to a
 * list, which therefore fills in the order of the fields. The first lookup by name builds a
 * dictionary from that list and keeps it, and NameToPayApp answers from the same dictionary.
 * Picture addresses are put together from the name alone and need no catalogue entry. The display
 * orders in PayAppSort refer to these same instances.
 */
namespace UI.Reward;

/// <summary>
/// A payout application and the kind of account the player enters for it. The catalogue is the set
/// of static instances below; each one's name equals its field name and is the suffix of its pictures.
/// </summary>
public sealed class PayApp
{
    /// <summary>
    /// Account kinds, held by an entry as its InputType. They are plain ints, so the constructor
    /// accepts any number without a check.
    /// </summary>
    public const int TEL = 1;
    public const int EMAIL = 2;
    public const int ACCOUNT = 3;
    public const int CARD_NUMBER = 4;
    public const int COINBASE_ACCOUNT = 5;
    public const int PIX_ACCOUNT = 6;

    // Declared before the entries so that static initialisation fills it in creation order.
    private static readonly List<PayApp> s_catalogue = new();
    /// <summary>
    /// Stays null until PayAppMap is first read. The static fields have all run by then, so the map
    /// sees the whole list and needs no later refresh.
    /// </summary>
    private static Dictionary<string, PayApp>? s_payAppMap;

    /// <summary>
    /// A new entry needs a name that no other entry has: ToDictionary throws on a repeated key, and
    /// it does so when the map is first read, not when the entry is created.
    /// </summary>
    public static readonly PayApp DANA = new("DANA", TEL);
    public static readonly PayApp OVO = new("OVO", TEL);
    public static readonly PayApp GCASH = new("GCASH", TEL);
    public static readonly PayApp PAYMAYA = new("PAYMAYA", TEL);
    public static readonly PayApp GRABPAY = new("GRABPAY", TEL);
    public static readonly PayApp COINS = new("COINS", TEL);
    public static readonly PayApp Easypaisa = new("Easypaisa", TEL);
    public static readonly PayApp Jazzcash = new("Jazzcash", TEL);
    public static readonly PayApp YooMoney = new("YooMoney", TEL);
    public static readonly PayApp MobileCarriersBalance = new("MobileCarriersBalance", TEL);
    public static readonly PayApp Messenger = new("Messenger", ACCOUNT);
    public static readonly PayApp CashApp = new("CashApp", ACCOUNT);
    public static readonly PayApp Tez = new("Tez", ACCOUNT);
    public static readonly PayApp PayPal = new("PayPal", ACCOUNT);
    public static readonly PayApp Coinbase = new("Coinbase", ACCOUNT);
    public static readonly PayApp BancoInter = new("BancoInter", ACCOUNT);
    public static readonly PayApp Nubank = new("Nubank", ACCOUNT);
    public static readonly PayApp LinePay = new("LinePay", ACCOUNT);
    public static readonly PayApp Alipay = new("Alipay", ACCOUNT);
    public static readonly PayApp Sberbank = new("Sberbank", ACCOUNT);
    public static readonly PayApp PromptPay = new("PromptPay", ACCOUNT);
    public static readonly PayApp TrueMoney = new("TrueMoney", ACCOUNT);
    public static readonly PayApp AirPay = new("AirPay", ACCOUNT);
    public static readonly PayApp Paysbuy = new("Paysbuy", ACCOUNT);
    /// <summary>
    /// Case counts in lookups, since the map compares names ordinally: gopay is found, GoPay is
    /// not.
    /// </summary>
    public static readonly PayApp gopay = new("gopay", ACCOUNT);
    public static readonly PayApp XLTunai = new("XLTunai", ACCOUNT);
    public static readonly PayApp smartfren = new("smartfren", ACCOUNT);
    public static readonly PayApp Shopeepay = new("Shopeepay", ACCOUNT);
    public static readonly PayApp AIfamart = new("AIfamart", ACCOUNT);
    public static readonly PayApp Kredivo = new("Kredivo", ACCOUNT);
    public static readonly PayApp MBBank = new("MBBank", ACCOUNT);
    public static readonly PayApp MoMo = new("MoMo", ACCOUNT);
    public static readonly PayApp ATMBCA = new("ATMBCA", ACCOUNT);
    public static readonly PayApp BitCoins = new("BitCoins", ACCOUNT);
    public static readonly PayApp PAGBANK = new("PAGBANK", EMAIL);
    public static readonly PayApp PagSeguro = new("PagSeguro", ACCOUNT);
    /// <summary>
    /// The one entry with a kind of its own, so code that branches on InputType meets PIX_ACCOUNT
    /// only through it.
    /// </summary>
    public static readonly PayApp PIX = new("PIX", PIX_ACCOUNT);
    public static readonly PayApp Amazon = new("Amazon", ACCOUNT);
    public static readonly PayApp BluePay = new("BluePay", ACCOUNT);
    public static readonly PayApp Boleto = new("Boleto", ACCOUNT);
    public static readonly PayApp DOKUWallet = new("DOKUWallet", ACCOUNT);
    public static readonly PayApp DragonPay = new("DragonPay", ACCOUNT);
    public static readonly PayApp iPay88 = new("iPay88", ACCOUNT);
    public static readonly PayApp Paytm = new("Paytm", ACCOUNT);
    public static readonly PayApp RecargaPay = new("RecargaPay", ACCOUNT);
    public static readonly PayApp WaliPay = new("WaliPay", ACCOUNT);
    public static readonly PayApp QIWI = new("QIWI", ACCOUNT);
    public static readonly PayApp WebMoney = new("WebMoney", ACCOUNT);
    public static readonly PayApp PayPay = new("PayPay", ACCOUNT);
    public static readonly PayApp RakutenPay = new("RakutenPay", ACCOUNT);

    private PayApp(string name, int inputType)
    {
        Name = name;
        InputType = inputType;
        // Registering here means a declared field cannot be missing from the catalogue.
        s_catalogue.Add(this);
    }

    public string Name { get; }

    public int InputType { get; }

    public string logoUrl => GetLogoUrl(Name);

    public string iconUrl => GetIconUrl(Name);

    /// <summary>Every catalogue entry, in creation order.</summary>
    public static IReadOnlyList<PayApp> Catalogue => s_catalogue;

    /// <summary>Every catalogue entry by name, built on first use.</summary>
    public static IReadOnlyDictionary<string, PayApp> PayAppMap => s_payAppMap ??= s_catalogue.ToDictionary(a => a.Name, StringComparer.Ordinal);

    /// <summary>
    /// Takes any string without consulting the catalogue, so a result does not prove that the app
    /// or its picture exists.
    /// </summary>
    public static string GetLogoUrl(string name) => "ui://SRedeem/logo_" + name;

    public static string GetIconUrl(string name) => "ui://SRedeem/icon_" + name;

    /// <summary>The entry of that name, or null for a name the catalogue does not hold.</summary>
    public static PayApp? NameToPayApp(string? name) =>
        name != null && PayAppMap.TryGetValue(name, out var app) ? app : null;

    /// <summary>
    /// Joins the name and the numeric kind: DANA gives DANA,1 and PIX gives PIX,6.
    /// </summary>
    public override string ToString() => Name + "," + InputType;
}
