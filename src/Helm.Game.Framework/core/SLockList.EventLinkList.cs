namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>
    /// The callbacks of one event type: a doubly linked list kept in one array, so that a delivery reads its
    /// callbacks from contiguous memory (the links are almost always the next slot).
    /// </summary>
    internal sealed class EventLinkList
    {
        private const int None = -1;

        public EventNode[] nodes = new EventNode[4];
        public int used;
        public int head = None;
        public int tail = None;

        /// <summary>Live nodes.</summary>
        public int count;

        /// <summary>Set while a delivery over this list is under way (a re-entrancy marker, not a thread lock).</summary>
        public bool isLock;

        /// <summary>Deliveries walking the list now; removed nodes are compacted only when there are none.</summary>
        public int walkers;

        /// <summary>Changes at every compaction: a walk begun before one (and never finished) stops.</summary>
        public int generation;

        public int AddNode(TAction callback, OwnerNodes owner, int listIndex)
        {
            if (used == nodes.Length)
            {
                if (walkers == 0 && used - count > used / 2) Compact();
                if (used == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            }
            int i = used++;
            ref var node = ref nodes[i];
            node.callback = callback;
            node.next = None;
            node.prev = tail;
            node.owner = owner;
            node.ownerSlot = owner.Add(listIndex, i);
            if (tail == None) head = i;
            else nodes[tail].next = i;
            tail = i;
            count++;
            return i;
        }

        /// <summary>Unlinks the node; it keeps its own links so that a delivery standing on it can walk on.</summary>
        public void RemoveNode(int i)
        {
            ref var node = ref nodes[i];
            if (node.prev != None) nodes[node.prev].next = node.next;
            else if (head == i) head = node.next;
            if (node.next != None) nodes[node.next].prev = node.prev;
            else if (tail == i) tail = node.prev;
            node.callback = null;
            node.owner = null;
            count--;
        }

        /// <summary>A walk over the list ended (ran out, or was disposed after a throw): compact once the last one has.</summary>
        public void EndWalk()
        {
            if (--walkers > 0) return;
            walkers = 0;
            if (used != count) Compact();
        }

        /// <summary>Moves the live nodes to the front in list order and tells their owners where they are now.</summary>
        public void Compact()
        {
            int j = 0;
            for (int i = head; i != None; i = nodes[i].next, j++)
            {
                if (i == j) continue;
                nodes[j].callback = nodes[i].callback;
                nodes[j].owner = nodes[i].owner;
                nodes[j].ownerSlot = nodes[i].ownerSlot;
            }
            for (int k = 0; k < j; k++)
            {
                ref var n = ref nodes[k];
                n.prev = k - 1;
                n.next = k + 1 < j ? k + 1 : None;
                var o = n.owner!;
                o.nodes[n.ownerSlot].Node = k;
            }
            Array.Clear(nodes, j, used - j);
            used = j;
            head = j > 0 ? 0 : None;
            tail = j - 1;
            generation++;
        }
    }
}
