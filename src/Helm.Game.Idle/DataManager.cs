using Helm.Engine;

namespace Idle;

/// <summary>
/// Holds the loaded records for the whole game. On creation it loads the save file, or gives a
/// first start its 100 money and 1 per tap. It must be created before the <see cref="UpgradeManager"/>.
/// </summary>
public sealed class DataManager : MonoBehaviour
{
    public const long StartMoney = 100;
    public const long StartMoneyByClick = 1;

    public static DataSaver? dataSaver;
    public static Data data = new();
    public static UpgradeData upgradeData = new();

    protected override void Awake()
    {
        data = new Data();
        upgradeData = new UpgradeData();
        dataSaver = GetComponent<DataSaver>();
        if (dataSaver == null) Log.Error("Idle: DataManager has no DataSaver on its object; progress will not be saved");
        LoadData();
        if (!data.isFirstStartComplete)
        {
            data.isFirstStartComplete = true;
            data.Money = StartMoney;
            data.MoneyByClick = StartMoneyByClick;
            SaveData();
        }
    }

    protected override void OnDestroy()
    {
        if (dataSaver != null && dataSaver.gameObject == gameObject) dataSaver = null;
    }

    public static void SaveData() => dataSaver?.Save(data, upgradeData);

    /// <summary>
    /// Element 0 of the file is the <see cref="Data"/>, element 1 the <see cref="UpgradeData"/>. A file that holds
    /// records of other types, or values no play can reach (negative sums, prices of zero or less), is damaged: it is
    /// set aside and the backup, or else a fresh start, is used.
    /// </summary>
    public static void LoadData()
    {
        var loaded = dataSaver?.Load(Refusal);
        if (loaded == null) return;
        data = (Data)loaded[0]!;
        upgradeData = Normalised((UpgradeData)loaded[1]!);
    }

    /// <summary>Why the loaded records cannot be the player's progress; null when they can.</summary>
    internal static string? Refusal(object?[] loaded)
    {
        if (loaded.Length < 2 || loaded[0] is not Data d || loaded[1] is not UpgradeData u) return "it holds records of other types";
        if (d.Money < 0 || d.MoneyByClick < 0 || d.MoneyPerSecond < 0)
            return $"it holds a negative amount (money {d.Money}, per tap {d.MoneyByClick}, per second {d.MoneyPerSecond})";
        if (u.comfortLvl < 0 || u.residentsLvl < 0) return "it holds a negative level";
        foreach (var list in new[] { u.cityItems, u.residentsItems, u.comfortItems, u.automationItems })
        {
            if (list == null) continue;
            foreach (var item in list)
                if (item != null && item.price <= 0) return $"it holds the price {item.price}";
        }
        return null;
    }

    internal static void ResetStatics()
    {
        dataSaver = null;
        data = new Data();
        upgradeData = new UpgradeData();
    }

    private static UpgradeData Normalised(UpgradeData u)
    {
        // A list written as nil, or a nil entry, reads as "nothing stored" rather than a crash later.
        u.cityItems = Clean(u.cityItems);
        u.residentsItems = Clean(u.residentsItems);
        u.comfortItems = Clean(u.comfortItems);
        u.automationItems = Clean(u.automationItems);
        return u;
    }

    private static List<ItemData> Clean(List<ItemData>? list)
    {
        if (list == null) return new List<ItemData>();
        if (list.Contains(null!)) Log.Warning("Idle: the save file holds an empty item entry; that item keeps its starting price");
        return list;
    }
}
