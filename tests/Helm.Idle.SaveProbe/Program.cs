using Helm.Engine;
using Idle;

// Saves the idle town's file in a tight loop until it is killed, on the app's real path (writes handed to the writer
// thread): each save writes every field derived from one generation.
string dir = args[0];
BackgroundWrites.Enabled = true;
EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, EchoLogToConsole = false });
IdleLoop();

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
