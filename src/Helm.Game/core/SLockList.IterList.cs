using System.Collections;

namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>
    /// Walks the live callbacks of one list; it is its own enumerator (asking for one returns a copy), so a
    /// <c>foreach</c> over it allocates nothing. The next node is read before the caller runs the current callback.
    /// </summary>
    public struct IterList : IEnumerable<TAction>, IEnumerator<TAction>
    {
        private readonly EventLinkList? _owner;
        private EventNode? _node;
        private TAction? _current;

        internal IterList(EventLinkList? owner)
        {
            _owner = owner;
            _node = owner?.head;
            _current = null;
            if (owner != null) owner.isLock = true;
        }

        public readonly TAction Current => _current!;

        readonly object IEnumerator.Current => _current!;

        public readonly IterList GetEnumerator() => this;

        public bool MoveNext()
        {
            var node = _node;
            while (node != null && node.callback == null) node = node.next;
            if (node == null)
            {
                _node = null;
                if (_owner != null) _owner.isLock = false;
                return false;
            }
            _current = node.callback;
            _node = node.next;
            return true;
        }

        public void Reset()
        {
            _node = _owner?.head;
            _current = null;
        }

        public readonly void Dispose() { }

        readonly IEnumerator<TAction> IEnumerable<TAction>.GetEnumerator() => this;

        readonly IEnumerator IEnumerable.GetEnumerator() => this;
    }
}
