namespace Helm.Slot;

/// <summary>A symbol a reel must show, with the owner's tags: a kind, a number to show on it, free data.</summary>
public class SlotViewTarget
{
    public int id;

    /// <summary>A kind tag set by the owner; the reel does not read it.</summary>
    public int type;

    /// <summary>A number the owner shows on the symbol, for example an amount.</summary>
    public long value;

    public object? data;

    public SlotViewTarget()
    {
    }

    public SlotViewTarget(int id, long value = 0, int type = 0)
    {
        this.id = id;
        this.value = value;
        this.type = type;
    }

    public override string ToString() => $"SlotViewTarget({id}, {value}, {type})";
}
