using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.NativeSdk;
using Helm.Host.Simulation;
using Helm.Testing;
using Language;

namespace Helm.Game.Tests.Ui;

/// <summary>
/// A game whose device language is <see cref="Device"/> (the desktop for English, else the simulated phone) (read again on every boot), with debug logging on
/// and, when <see cref="Table"/> is set, a language table of the test's own instead of the packed one; touches
/// are given in the UI root's design units.
/// </summary>
public sealed class UiFixture : IFrameStepper, IDisposable
{
    /// <param name="finger">A scripted pointer read as the window's touch, for taps that go through the engine's input.</param>
    public UiFixture(string device = "en", string? table = null, Action? beforeInit = null, TestPointer? finger = null)
    {
        Device = device;
        Table = table;
        // The desktop's canned answers speak English; another device language is a phone's (the simulated host's).
        Game = new GameHarness(configure: o =>
        {
            o.Platform = Device == "en" ? DevicePlatform.Desktop : DevicePlatform.Android;
            if (finger != null) o.ScriptedInput = finger;
        }, beforeInit: () =>
        {
            Application.systemLanguage = Device;
            if (Device != "en")
            {
                var host = SimulatedHostConfig.CreateDefault();
                host.NtpDelayMs = null;
                host.Strings["SysLanguageCode"] = Device;
                SimulatedHost.Install(host);
            }
            if (Table != null) LanguageMgr.tableSource = () => Table;
            Sdk.OnGameInit();
            beforeInit?.Invoke();
        });
        AfterInit();
    }

    /// <summary>Test mode off unless a test asks for it (the ad presenter turns it on from the desktop SDK's answers).</summary>
    public bool TestMode { get; set; }

    private void AfterInit()
    {
        Util.IsLog = true;
        Util.IsTestMode = TestMode;
    }

    public GRoot Root => GRoot.inst;

    public void Frame(float? seconds = null) => Game.Frame(seconds);

    public void Step(float seconds) => Game.Step(seconds);

    public string Device { get; set; }

    public string? Table { get; set; }

    public GameHarness Game { get; }

    public string StoredCode => PlayerPrefs.GetString(LanguageMgr.SaveKey, "<none>");

    public void Restart()
    {
        Game.Restart();
        AfterInit();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A table of rows written as (textKey, then code/text pairs), with a languageName row for the codes.</summary>
    public static string MakeTable(string[] codes, params string[][] rows)
    {
        var all = new List<Dictionary<string, string>>();
        var names = new Dictionary<string, string> { ["textKey"] = LanguageMgr.LanguageName };
        foreach (var code in codes) names[code] = code.ToUpperInvariant();
        all.Add(names);
        foreach (var row in rows)
        {
            var r = new Dictionary<string, string> { ["textKey"] = row[0] };
            for (int i = 1; i + 1 < row.Length; i += 2) r[row[i]] = row[i + 1];
            all.Add(r);
        }
        return System.Text.Json.JsonSerializer.Serialize(all);
    }
}
