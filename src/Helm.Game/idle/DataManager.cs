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
        Configure.Tips.SaveFailedTips.Watch(); // the town may be the first scene of a run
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

    public static void SaveData() => dataSaver?.Save([data, upgradeData]);

    /// <summary>
    /// Element 0 of the file is the <see cref="Data"/>, element 1 the <see cref="UpgradeData"/>.
    /// A file that holds records of other types is set aside and the game starts fresh.
    /// </summary>
    public static void LoadData()
    {
        var loaded = dataSaver?.Load();
        if (loaded == null) return;
        if (loaded.Length >= 2 && loaded[0] is Data d && loaded[1] is UpgradeData u)
        {
            data = d;
            upgradeData = Normalised(u);
            return;
        }
        dataSaver!.SetAside("it holds records of other types");
    }

    /// <summary>Clears the statics between test runs.</summary>
    public static void ResetStatics()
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
