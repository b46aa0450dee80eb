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
        private int _node;
        private TAction? _current;
        private int _generation;
        private bool _walking;

        internal IterList(EventLinkList? owner)
        {
            _owner = owner;
            _node = owner?.head ?? -1;
            _current = null;
            _generation = 0;
            _walking = false;
            if (owner != null)
            {
                owner.isLock = true;
                owner.walkers++;
                _generation = owner.generation;
                _walking = true;
            }
        }

        public readonly TAction Current => _current!;

        readonly object IEnumerator.Current => _current!;

        public readonly IterList GetEnumerator() => this;

        public bool MoveNext()
        {
            var owner = _owner;
            if (owner == null) return false;
            if (_generation == owner.generation)
            {
                var nodes = owner.nodes;
                int i = _node;
                while (i >= 0)
                {
                    ref var node = ref nodes[i];
                    if (node.callback != null)
                    {
                        _current = node.callback;
                        _node = node.next;
                        return true;
                    }
                    i = node.next;
                }
            }
            _node = -1;
            owner.isLock = false;
            Stop();
            return false;
        }

        public void Reset()
        {
            _node = _owner?.head ?? -1;
            _current = null;
            if (_owner != null) _generation = _owner.generation;
        }

        /// <summary>The lock flag is left as it is; only the count of walks under way is given back.</summary>
        public void Dispose() => Stop();

        private void Stop()
        {
            if (!_walking) return;
            _walking = false;
            _owner!.EndWalk();
        }

        readonly IEnumerator<TAction> IEnumerable<TAction>.GetEnumerator() => this;

        readonly IEnumerator IEnumerable.GetEnumerator() => this;
    }
}
