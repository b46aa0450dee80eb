namespace Helm.Slot;

/// <summary>Where the reels get their UI objects from.</summary>
public static class SlotUI
{
    private static ISlotUIFactory? s_factory;

    static SlotUI() => StaticReset.Register(() => s_factory = null);

    /// <summary>The factory in use; set before the first reel is laid out.</summary>
    public static ISlotUIFactory factory
    {
        get => s_factory ?? throw new InvalidOperationException("no UI factory for the slot machine");
        set => s_factory = value;
    }
}
