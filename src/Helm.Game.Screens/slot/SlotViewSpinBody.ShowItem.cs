using Helm.Toolkit;

namespace Helm.Slot;

public partial class SlotViewSpinBody
{
    /// <summary>One slot of the strip: its UI object, the symbol in it, its row when shown and the owner's decoration.</summary>
    public class ShowItem
    {
        /// <summary>The reel that owns the slot.</summary>
        public int bodyIndex;

        /// <summary>Position counted from the bottom of the strip (0 = bottom); kept only by <see cref="BombShowItemIndex"/>.</summary>
        public int posIndex;

        /// <summary>The visible row (0 = top) while shown, -1 when not.</summary>
        public int showIndex = -1;

        /// <summary>The symbol picture, a child of <see cref="showObj"/>, from the shared loader pool.</summary>
        public GLoader? loader;

        /// <summary>The slot object, a child of the reel's container.</summary>
        public GComponent showObj = null!;

        public int id;

        public bool isShow;

        /// <summary>Decoration attached by the owner; the reel never makes one.</summary>
        public GObject? lightObj;

        /// <summary>The target that put this symbol here, or null.</summary>
        public SlotViewTarget? target;

        public override string ToString() => $"ShowItem(id {id}, row {showIndex}, y {showObj?.y})";
    }
}
