using MessagePack;

namespace Idle;

/// <summary>One upgrade's stored state.</summary>
[MessagePackObject]
public sealed class ItemData
{
    /// <summary>The next purchase price; it doubles after every purchase.</summary>
    [Key("price")]
    public long price;
}
