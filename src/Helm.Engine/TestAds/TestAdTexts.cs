using System.Globalization;

namespace Helm.Engine.TestAds;

/// <summary>
/// What the test ads say to a player, in English, Simplified Chinese and Arabic: the badge, the banner, the countdown
/// and the hints of a full-screen ad, and the page a phone opens for a link. Test ads are labelled "Test Ad" as test
/// ads are; slot names, positions and the word "simulated" are developer details (<see cref="TestAdOptions"/>).
/// </summary>
public sealed class TestAdTexts
{
    /// <summary>The language reads from the right: the banner's badge and lines mirror.</summary>
    public bool RightToLeft { get; init; }

    public required string Badge { get; init; }
    public required string BannerTitle { get; init; }
    public required string BannerLine { get; init; }
    public required string Title { get; init; }
    public required string RewardedSubtitle { get; init; }
    public required string FullScreenSubtitle { get; init; }

    /// <summary>The countdown, "{0}" the whole seconds left.</summary>
    public required string RewardIn { get; init; }

    public required string RewardGranted { get; init; }
    public required string HintCollect { get; init; }
    public required string HintNoReward { get; init; }
    public required string HintReturn { get; init; }
    public required string HintWait { get; init; }
    public required string HintPlayed { get; init; }
    public required string FooterVisit { get; init; }
    public required string FooterVisited { get; init; }
    public required string PageClose { get; init; }

    /// <summary>Page titles by the host's jump key ("PrivacyCenter", "TermsUseCenter", "Market", "Email", "EnterShare").</summary>
    public required IReadOnlyDictionary<string, string> Pages { get; init; }

    public static readonly TestAdTexts English = new()
    {
        Badge = "Test Ad",
        BannerTitle = "Nice job! This is a test banner.",
        BannerLine = "An ad of the test network",
        Title = "Test Ad",
        RewardedSubtitle = "Watch to the end for your reward",
        FullScreenSubtitle = "A full-screen test ad",
        RewardIn = "Reward in {0} s",
        RewardGranted = "Reward granted",
        HintCollect = "Close the ad (✕) to collect it in the game",
        HintNoReward = "Closing now gives no reward",
        HintReturn = "Close the ad (✕) to return to the game",
        HintWait = "You can close the ad in a moment",
        HintPlayed = "You can close the ad once it has played",
        FooterVisit = "Tap the picture to visit the advertiser",
        FooterVisited = "Advertiser page opened",
        PageClose = "Close (✕) to return to the game",
        Pages = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PrivacyCenter"] = "Privacy Policy",
            ["TermsUseCenter"] = "Terms of Use",
            ["Market"] = "Helm in the store",
            ["Email"] = "Send feedback",
            ["EnterShare"] = "Invite friends",
        },
    };

    public static readonly TestAdTexts Chinese = new()
    {
        Badge = "测试广告",
        BannerTitle = "做得好！这是一个测试横幅。",
        BannerLine = "来自测试广告网络的广告",
        Title = "测试广告",
        RewardedSubtitle = "看完即可获得奖励",
        FullScreenSubtitle = "全屏测试广告",
        RewardIn = "{0} 秒后获得奖励",
        RewardGranted = "已获得奖励",
        HintCollect = "关闭广告（✕）即可在游戏中领取",
        HintNoReward = "现在关闭将没有奖励",
        HintReturn = "关闭广告（✕）返回游戏",
        HintWait = "稍后即可关闭广告",
        HintPlayed = "广告播放完后即可关闭",
        FooterVisit = "点击图片访问广告主",
        FooterVisited = "已打开广告主页面",
        PageClose = "关闭（✕）返回游戏",
        Pages = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PrivacyCenter"] = "隐私政策",
            ["TermsUseCenter"] = "用户协议",
            ["Market"] = "商店中的 Helm",
            ["Email"] = "发送反馈",
            ["EnterShare"] = "邀请好友",
        },
    };

    public static readonly TestAdTexts Arabic = new()
    {
        RightToLeft = true,
        Badge = "إعلان تجريبي",
        BannerTitle = "أحسنت! هذا شريط إعلاني تجريبي.",
        BannerLine = "إعلان من شبكة الإعلانات التجريبية",
        Title = "إعلان تجريبي",
        RewardedSubtitle = "شاهد حتى النهاية لتحصل على مكافأتك",
        FullScreenSubtitle = "إعلان تجريبي بملء الشاشة",
        RewardIn = "المكافأة بعد {0} ث",
        RewardGranted = "تم منح المكافأة",
        HintCollect = "أغلق الإعلان (✕) لتستلمها في اللعبة",
        HintNoReward = "الإغلاق الآن لا يمنح مكافأة",
        HintReturn = "أغلق الإعلان (✕) للعودة إلى اللعبة",
        HintWait = "يمكنك إغلاق الإعلان بعد لحظة",
        HintPlayed = "يمكنك إغلاق الإعلان بعد انتهائه",
        FooterVisit = "انقر على الصورة لزيارة المعلن",
        FooterVisited = "فُتحت صفحة المعلن",
        PageClose = "أغلق (✕) للعودة إلى اللعبة",
        Pages = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PrivacyCenter"] = "سياسة الخصوصية",
            ["TermsUseCenter"] = "شروط الاستخدام",
            ["Market"] = "Helm في المتجر",
            ["Email"] = "أرسل ملاحظاتك",
            ["EnterShare"] = "ادعُ أصدقاءك",
        },
    };

    /// <summary>The texts of a language code ("zh-CN", "ar_EG", "en"...); English for any other.</summary>
    public static TestAdTexts For(string? language)
    {
        string code = (language ?? string.Empty).ToLowerInvariant();
        if (code.StartsWith("zh", StringComparison.Ordinal)) return Chinese;
        if (code.StartsWith("ar", StringComparison.Ordinal)) return Arabic;
        return English;
    }

    /// <summary>The countdown for <paramref name="seconds"/>.</summary>
    public string Countdown(int seconds) => string.Format(CultureInfo.InvariantCulture, RewardIn, seconds);
}
