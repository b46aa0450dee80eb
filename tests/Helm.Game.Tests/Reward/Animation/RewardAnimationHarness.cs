using System.Globalization;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using UI.Reward;

namespace Helm.Game.Tests.Reward.Animation;

/// <summary>
/// The started game in the main scene on the desktop, with recording audio and haptics, a balance screen
/// and its reward animation driver.
/// </summary>
internal sealed class RewardAnimationHarness : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private RecordingAudioDevice? _audio;
    private RecordingHaptics? _haptics;

    public RewardAnimationHarness()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Game = new GameHarness(configure: o =>
        {
            o.AudioDevice = () => _audio = new RecordingAudioDevice();
            o.Haptics = () => _haptics = new RecordingHaptics();
        });
        Game.Frame();
        SPlayer.OnEnterMainScene();
        Screen = new BalanceScreen();
        Driver = new RewardRefreshAnimation(Screen);
    }

    public GameHarness Game { get; }

    public BalanceScreen Screen { get; }

    public RewardRefreshAnimation Driver { get; }

    public RewardPresenter Ledger => RewardPresenter.Instance;

    public RecordingAudioDevice Audio => _audio!;

    public RecordingHaptics Haptics => _haptics!;

    public float Now => Time.time;

    /// <summary>The flying coins on the top layer now.</summary>
    public List<GComponent> Coins() => STopUILayer.instance.GetChildren().OfType<GComponent>()
        .Where(c => c.numChildren > 0 && c.GetChildAt(0).resourceURL == RewardRefreshConfig.CoinUrl).ToList();

    public void Frame() => Game.Frame();

    public void Step(float seconds) => Game.Step(seconds);

    /// <summary>Steps single frames until the condition holds (at most the given time).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Now + maxSeconds;
        while (Now < end)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Dispose()
    {
        Driver.Dispose();
        Game.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
