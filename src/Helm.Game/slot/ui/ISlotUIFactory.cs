namespace Helm.Slot;

/// <summary>Makes the UI objects the reels and the machine need (see <see cref="ISlotObject"/>).</summary>
public interface ISlotUIFactory
{
    /// <summary>An empty component.</summary>
    ISlotComponent CreateComponent();

    /// <summary>A loader of <paramref name="url"/>: scale to fit, centred both ways, shrink only, not touchable.</summary>
    ISlotLoader CreateLoader(string url);

    /// <summary>The package item's object, or null when the package or item is missing.</summary>
    ISlotObject? CreateObject(string packageName, string itemName);
}
