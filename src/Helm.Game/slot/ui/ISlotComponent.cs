namespace Helm.Slot;

/// <summary>A UI object with children, as the reels use it (see <see cref="ISlotObject"/>).</summary>
public interface ISlotComponent : ISlotObject
{
    bool opaque { get; set; }

    int numChildren { get; }

    ISlotObject GetChildAt(int index);

    ISlotObject? GetChild(string childName);

    void AddChild(ISlotObject child);

    void AddChildAt(ISlotObject child, int index);

    /// <summary>Removes children from <paramref name="beginIndex"/> to <paramref name="endIndex"/> (-1: the last).</summary>
    void RemoveChildren(int beginIndex, int endIndex, bool dispose);
}
