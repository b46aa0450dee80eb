using Helm.Engine;
using Idle;

// Saves in a tight loop until it is killed, on the app's real path (writes handed to the writer thread).
// "prefs": each save bumps "gen" and rewrites every key with it. "idle": each save writes the idle town's file with
// every field derived from one generation.
string dir = args[0];
string mode = args.Length > 1 ? args[1] : "prefs";
BackgroundWrites.Enabled = true;
EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, EchoLogToConsole = false });
if (mode == "idle") IdleLoop();
else PrefsLoop();

static void PrefsLoop()
{
    int gen = PlayerPrefs.GetInt("gen");
    Ready();
    while (true)
    {
        gen++;
        PlayerPrefs.SetInt("gen", gen);
        for (int i = 0; i < 300; i++) PlayerPrefs.SetString("key" + i, "value-" + gen + "-" + new string('x', i % 40));
        PlayerPrefs.SetFloat("ratio", gen / 3f);
        PlayerPrefs.Save();
    }
}

static void IdleLoop()
{
    var go = new GameObject("probe");
    go.AddComponent(new DataSaver { fileName = IdleScene.SaveFileName });
    go.AddComponent<DataManager>(); // loads the file, or writes a first start
    long gen = DataManager.data.MoneyPerSecond;
    Ready();
    while (true)
    {
        gen++;
        DataManager.data.Money = gen * 7;
        DataManager.data.MoneyByClick = gen;
        DataManager.data.MoneyPerSecond = gen;
        var items = DataManager.upgradeData.cityItems;
        items.Clear();
        for (int i = 0; i < IdleProbe.Items; i++) items.Add(new ItemData { price = gen + i });
        DataManager.SaveData();
    }
}

static void Ready()
{
    Console.WriteLine("ready");
    Console.Out.Flush();
}

/// <summary>What the idle probe writes, for the test that reads it back.</summary>
public static class IdleProbe
{
    public const int Items = 2000;
}
