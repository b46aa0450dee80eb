namespace Helm.Slot;

public partial class SlotViewSpinConfig
{
    /// <summary>One symbol: its id, the "ui://" URL of its component and its relative frequency in random draws.</summary>
    public class ItemInfo
    {
        public int id;
        public string url = string.Empty;
        public int weight;

        public override string ToString() => $"ItemInfo({id}, {url}, {weight})";
    }
}
