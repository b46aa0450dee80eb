namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>
    /// One registration, a slot of its list's array. Once removed its callback and owner are cleared but its
    /// links are kept, so that a delivery standing on it walks on; removed slots are compacted away when no
    /// delivery of the list is under way.
    /// </summary>
    internal struct EventNode
    {
        public TAction? callback;
        public int next;
        public int prev;

        // The owner's record and this node's place in it, so that compaction can tell the owner where the node went.
        public OwnerNodes? owner;
        public int ownerSlot;
    }

    /// <summary>Where one owner's nodes are: the list (event type index) and slot of each, in registration order.</summary>
    internal sealed class OwnerNodes
    {
        public (int List, int Node)[] nodes = new (int, int)[2];
        public int count;

        public int Add(int list, int node)
        {
            if (count == nodes.Length) Array.Resize(ref nodes, count * 2);
            nodes[count] = (list, node);
            return count++;
        }
    }
}
