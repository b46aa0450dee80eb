namespace Helm.Host.Simulation;

/// <summary>
/// Sends one ad's reports to the game on host threads strictly one after another: a report is posted only
/// once the previous one was delivered, so a close tapped right after the reward can never overtake it.
/// </summary>
internal sealed class ReportChain
{
    private readonly HostScheduler _scheduler;
    private readonly Queue<Action> _queue = new();
    private bool _busy;

    public ReportChain(HostScheduler scheduler) => _scheduler = scheduler;

    public void Send(Action report)
    {
        lock (_queue)
        {
            _queue.Enqueue(report);
            if (_busy) return;
            _busy = true;
        }
        PostNext();
    }

    private void PostNext()
    {
        Action next;
        lock (_queue)
        {
            if (_queue.Count == 0)
            {
                _busy = false;
                return;
            }
            next = _queue.Dequeue();
        }
        _scheduler.Post(() =>
        {
            try
            {
                next();
            }
            finally
            {
                PostNext();
            }
        });
    }
}
