/*
 * Supplies small record types for the storage tests; the non-default starting values "nobody" and
 * "fresh" let a test tell a newly built record from one that was loaded.
 */
namespace Helm.Game.Tests.Data;

public sealed class WalletRecord
{
    public long gold { get; set; }
    public string owner { get; set; } = "nobody";
    public List<int> history { get; set; } = new();
    public Dictionary<string, double> rates { get; set; } = new();
}

public sealed class CounterRecord
{
    public int count { get; set; }
}

public sealed class FlagRecord
{
    public bool on { get; set; }
}

/// <summary>A record whose data are public fields without attributes.</summary>
public sealed class FieldRecord
{
    public long coins;
    public string name = "fresh";
    public double ratio;
}
