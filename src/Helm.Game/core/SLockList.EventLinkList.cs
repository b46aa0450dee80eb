namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>The callbacks of one event type as a doubly linked list.</summary>
    internal sealed class EventLinkList
    {
        public EventNode? head;
        public EventNode? tail;
        public int count;

        /// <summary>Set while a delivery over this list is under way (a re-entrancy marker, not a thread lock).</summary>
        public bool isLock;

        public EventNode AddNode(EventNode node)
        {
            if (tail == null)
            {
                head = tail = node;
                count = 1;
                return node;
            }
            node.prev = tail;
            tail.next = node;
            tail = node;
            count++;
            return node;
        }

        /// <summary>Unlinks the node; the node keeps its own links so that a delivery standing on it can walk on.</summary>
        public void RemoveNode(EventNode node)
        {
            if (node.prev != null) node.prev.next = node.next;
            else if (head == node) head = node.next;
            if (node.next != null) node.next.prev = node.prev;
            else if (tail == node) tail = node.prev;
            count--;
        }
    }
}
