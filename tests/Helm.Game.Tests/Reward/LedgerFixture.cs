using System.Globalization;
using UI.Reward;

namespace Helm.Game.Tests.Reward;

/// <summary>
/// A started game in the main scene (the core configuration answers from there on) with the ledger,
/// a journal of its events and the invariant number culture.
/// </summary>
public abstract class LedgerFixture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected LedgerFixture(Action? beforeInit = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        H = new RewardHarness(beforeInit: beforeInit);
        H.Frame();
        SPlayer.OnEnterMainScene();
    }

    protected RewardHarness H { get; }

    protected static RewardPresenter Ledger => RewardPresenter.Instance;

    protected List<string> Journal { get; } = new();

    protected object Owner { get; } = new();

    /// <summary>Writes every event of the kinds into <see cref="Journal"/>, with the balance at that moment.</summary>
    protected void Watch(params RewardItemType[] kinds)
    {
        foreach (var kind in kinds)
        {
            var l = Ledger.listener;
            l.OnShowFlyEffect(Owner, kind, () => Journal.Add($"fly {kind} {Ledger.GetAtomCount(kind)}"));
            l.OnNumberRoll(Owner, kind, () => Journal.Add($"roll {kind} {Ledger.GetAtomCount(kind)}"));
            l.OnCountChange(Owner, kind, () => Journal.Add($"count {kind} {Ledger.GetAtomCount(kind)}"));
            l.OnCountChange(Owner, kind, (way, delta) => Journal.Add($"delta {kind} {way} {delta}"));
        }
    }

    /// <summary>The ledger's tracked events as name and value text.</summary>
    protected List<string> Tracks() =>
        H.Host.Tracks.Where(t => t.Name.StartsWith("get_", StringComparison.Ordinal)).Select(t => $"{t.Source} {t.Name} {t.Expands}").ToList();

    public void Dispose()
    {
        H.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
