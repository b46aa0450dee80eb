using Helm.Engine;

namespace Idle;

/// <summary>
/// The town's own small language table (it stays apart from the main game's): every text in English, Simplified
/// Chinese and Arabic, keyed by its English form. It follows the language the main game stored; a language the
/// table does not know, or none, reads English.
/// </summary>
internal static class IdleTexts
{
    /// <summary>The preference under which the main game keeps the player's language (the town reads it, it never writes it).</summary>
    internal const string LanguagePreference = "LanguageMgr_languageKey";

    private static readonly Dictionary<string, (string Zh, string Ar)> s_table = new(StringComparer.Ordinal)
    {
        ["Tap the town to earn coins!"] = ("点击小镇赚取金币！", "انقر على البلدة لتربح العملات!"),
        ["Idle Town"] = ("悠闲小镇", "البلدة الخاملة"),
        ["Tap. Build. Grow."] = ("点击·建设·成长", "انقر. ابنِ. انمُ."),
        ["Play"] = ("开始", "العب"),
        ["Your town is saved on this device"] = ("你的小镇保存在本设备上", "تُحفظ بلدتك على هذا الجهاز"),
        ["Paused"] = ("已暂停", "متوقف مؤقتًا"),
        ["Your town keeps earning while paused. Back on the main screen, its income stops."] = ("暂停时小镇仍在赚钱；回到主界面后，收入就会停止。", "تواصل بلدتك الكسب أثناء الإيقاف المؤقت. وعند العودة إلى الشاشة الرئيسية يتوقف دخلها."),
        ["Not enough coins: {0} more needed"] = ("金币不足：还差 {0}", "العملات لا تكفي: ينقصك {0}"),
        ["Resume"] = ("继续", "استئناف"),
        ["Watch: +10 coins"] = ("观看：+10 金币", "شاهد: +10 عملات"),
        ["Main screen"] = ("主界面", "الشاشة الرئيسية"),
        ["Buy"] = ("购买", "شراء"),
        ["Owned"] = ("已拥有", "مملوك"),
        ["Residents: {0}   Happiness: {1}"] = ("居民：{0}   幸福度：{1}", "السكان: {0}   السعادة: {1}"),
        ["City"] = ("城市", "المدينة"),
        ["Better streets bring more coins per tap"] = ("更好的街道让每次点击赚得更多", "شوارع أفضل تجلب عملات أكثر لكل نقرة"),
        ["Residents"] = ("居民", "السكان"),
        ["New homes for new neighbours"] = ("为新邻居建造新家", "منازل جديدة لجيران جدد"),
        ["Comfort"] = ("舒适", "الراحة"),
        ["Make the town a nicer place"] = ("让小镇更美好", "اجعل البلدة مكانًا أجمل"),
        ["Automation"] = ("自动化", "الأتمتة"),
        ["Businesses that earn coins every second"] = ("每秒都在赚钱的产业", "أعمال تكسب عملات كل ثانية"),
        ["Per tap"] = ("每次点击", "لكل نقرة"),
        ["New residents"] = ("新居民", "سكان جدد"),
        ["Happiness"] = ("幸福度", "السعادة"),
        ["Per second"] = ("每秒", "في الثانية"),
        ["Paved Streets"] = ("铺装街道", "شوارع معبدة"),
        ["Market Square"] = ("集市广场", "ساحة السوق"),
        ["Town Hall Square"] = ("市政厅广场", "ساحة البلدية"),
        ["Harbour"] = ("港口", "الميناء"),
        ["Skyline"] = ("天际线", "ناطحات السحاب"),
        ["Cottage"] = ("小屋", "كوخ"),
        ["Family House"] = ("家庭住宅", "منزل عائلي"),
        ["Apartments"] = ("公寓", "شقق"),
        ["Villa"] = ("别墅", "فيلا"),
        ["Tower Block"] = ("高层住宅", "برج سكني"),
        ["Apple Tree"] = ("苹果树", "شجرة تفاح"),
        ["Street Lamps"] = ("路灯", "مصابيح الشارع"),
        ["Flower Beds"] = ("花坛", "أحواض الزهور"),
        ["Fountain"] = ("喷泉", "نافورة"),
        ["Playground"] = ("游乐场", "ملعب أطفال"),
        ["Lemonade Stand"] = ("柠檬水摊", "كشك الليموناضة"),
        ["Bakery"] = ("面包店", "مخبز"),
        ["Workshop"] = ("工坊", "ورشة"),
        ["Factory"] = ("工厂", "مصنع"),
        ["Power Plant"] = ("发电厂", "محطة كهرباء"),
    };

    /// <summary>The language the main game stored: "en", "zh" or "ar" (anything else reads as "en").</summary>
    internal static string Language
    {
        get
        {
            string code = PlayerPrefs.GetString(LanguagePreference, "en").ToLowerInvariant();
            return code.Contains("ar", StringComparison.Ordinal) ? "ar" : code.StartsWith("zh", StringComparison.Ordinal) ? "zh" : "en";
        }
    }

    /// <summary>Right to left: the stored language is Arabic.</summary>
    internal static bool IsRightToLeft => Language == "ar";

    /// <summary>The text in the stored language; the English text itself when the table lacks it (logged).</summary>
    internal static string Get(string english)
    {
        string language = Language;
        if (language == "en") return english;
        if (!s_table.TryGetValue(english, out var row))
        {
            Log.Warning("Idle: no translation of '" + english + "'");
            return english;
        }
        return language == "zh" ? row.Zh : row.Ar;
    }

    /// <summary>Every English text of the table (for tests).</summary>
    internal static IEnumerable<string> Keys => s_table.Keys;
}
