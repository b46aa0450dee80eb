/*
 * Holds one timer's state as a link in the owner's list; a step adds the elapsed time and fires
 * the callback at most once.
 */
namespace Helm;

public sealed partial class STimer
{
    private sealed class TimerNode
    {
        public TimerNode? _next;
        public TimerNode? _prev;
        public float _interval;
        public float _passTime;
        public string? _key;
        public int _runIndex;
        public int _runCount;
        public Action? _listener;
        public bool _disposed;
        public bool _running;
        public bool _tagToAdd;

        public void Step(STimer owner, float delta)
        {
            if (!_running || _disposed) return;
            float old = _passTime;
            _passTime = old + delta;
            // A zero or negative interval first fires on the step after the one that made the time positive.
            if (old <= 0 && _interval <= 0) return;
            if (_passTime < _interval) return;
            _runIndex++;
            // Carries the surplus over: interval 1 reached at 1.25 leaves 0.25 towards the next
            // run.
            _passTime -= _interval;
            // Read before RemoveNode clears the field; removing first lets the last callback arm
            // the same key again.
            var listener = _listener;
            if (_runCount >= 1 && _runIndex >= _runCount) owner.RemoveNode(this);
            listener?.Invoke();
        }
    }
}
