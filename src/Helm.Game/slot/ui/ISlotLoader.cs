namespace Helm.Slot;

/// <summary>A UI loader showing one package component, as the reels use it (see <see cref="ISlotObject"/>).</summary>
public interface ISlotLoader : ISlotObject
{
    string? url { get; }

    /// <summary>The component the loader made from its URL, or null.</summary>
    ISlotComponent? component { get; }
}
