using System.Text.Json.Nodes;

namespace Helm.NativeSdk;

/// <summary>The host's test switches: whether the SDK log is on and whether test mode is on.</summary>
public sealed class TestMgr
{
    private static TestMgr s_instance = new();

    private string _testConfig = string.Empty;

    private TestMgr()
    {
    }

    public static TestMgr Instance => s_instance;

    /// <summary>The SDK log switch; read from host threads too, so it is a plain volatile flag.</summary>
    public bool NeedLog
    {
        get => Volatile.Read(ref _needLog);
        set => Volatile.Write(ref _needLog, value);
    }

    public bool TestMode { get; set; }

    private bool _needLog;

    /// <summary>Reads the host's test configuration and turns the log on when it asks for it (never off).</summary>
    public void OnGameInit()
    {
        _testConfig = Mgr.Instance.GetString(SdkKey.Str.TestConfig, string.Empty);
        if (!NeedLog)
        {
            NeedLog = GetTest("unitylog", false);
            if (!NeedLog) NeedLog = GetTest("log", false);
        }
        Mgr.Instance.SetKeyVal(SdkKey.Set.TestMode, TestMode ? "1" : "0");
    }

    public bool GetTest(string testKey, bool defaultVal) => Get(testKey, defaultVal);

    public T GetTest<T>(string testKey, T defaultVal) where T : class? => Get(testKey, defaultVal);

    private T Get<T>(string testKey, T defaultVal)
    {
        if (string.IsNullOrEmpty(_testConfig) || string.IsNullOrEmpty(testKey)) return defaultVal;
        JsonObject? o = JsonValues.ParseObject(_testConfig);
        if (o == null || !o.TryGetPropertyValue(testKey, out var node)) return defaultVal;
        return JsonValues.TryConvert(node, out T v) ? v : defaultVal;
    }

    /// <summary>Forgets the switches.</summary>
    internal static void ResetStatics() => s_instance = new TestMgr();
}
