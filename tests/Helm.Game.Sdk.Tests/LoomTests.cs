/*
 * Checks how work moves between threads: QueueOnMainThread puts actions in a queue that the frame
 * loop empties on the main thread, and RunAsync runs actions on a limited number of background
 * threads. The harness supplies the engine, and its Frame call advances time and runs what is due,
 * so nothing queued runs until a test steps a frame. The last test uses the same clock for the
 * click limiter.
 */
using Helm.Engine;
using Helm.NativeSdk;
using Xunit;

namespace Helm.NativeSdk.Tests;

public sealed class LoomTests
{
    [Fact]
    public void A_delayed_action_runs_on_the_first_frame_whose_time_reaches_it()
    {
        using var h = new SdkHarness();
        Loom.Initialize();
        h.Frame(0.25f);
        int ran = 0;
        // Queued at 0.25, so due at 0.75. The frames reach 0.5, 0.625 and then 0.75; these
        // fractions are exact in binary, so the last one tests equality without rounding.
        Loom.QueueOnMainThread(() => ran++, 0.5f);
        h.Frame(0.25f);
        h.Frame(0.125f);
        Assert.Equal(0, ran);
        h.Frame(0.125f); // engine time is now exactly due
        Assert.Equal(1, ran);
        h.Frame(1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Many_threads_queueing_at_once_lose_no_action_and_all_run_in_one_frame_on_the_main_thread()
    {
        using var h = new SdkHarness();
        Loom.Initialize();
        const int threads = 16, each = 2000;
        int ran = 0, offMain = 0;
        // Holds the workers at the gate until all are started, so that their queueing really
        // overlaps.
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < each; i++)
            {
                Loom.QueueOnMainThread(() =>
                {
                    // Plain increments are enough because the actions should run one after another
                    // on one thread; the total would be unreliable otherwise.
                    ran++;
                    if (!h.OnMainThread) offMain++;
                });
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        go.Set();
        workers.ForEach(t => t.Join());
        // Queueing itself must run nothing, even with 32000 actions waiting.
        Assert.Equal(0, ran);
        h.Frame();
        Assert.Equal((threads * each, 0), (ran, offMain));
    }

    [Fact]
    public void Actions_keep_their_order_and_a_failing_one_does_not_stop_the_rest()
    {
        using var h = new SdkHarness();
        Loom.Initialize();
        var order = new List<int>();
        Loom.QueueOnMainThread(() => order.Add(1));
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        Loom.QueueOnMainThread(() => order.Add(3));
        h.Frame();
        Assert.Equal([1, 3], order);
        Assert.True(h.Logged("boom"));
    }

    [Fact]
    public void The_queue_object_survives_scene_loads()
    {
        using var h = new SdkHarness();
        SceneManager.Register("Empty", _ => { });
        var loom = Loom.Current;
        Assert.NotNull(loom);
        Assert.Equal("Loom", loom!.gameObject.name);
        SceneManager.LoadScene("Empty");
        // Gives the load frames to take effect before the queue is used again.
        h.Frames(2);
        int ran = 0;
        Loom.QueueOnMainThread(() => ran++);
        h.Frame();
        Assert.Equal(1, ran);
        Assert.Same(loom, Loom.Current);
    }

    [Fact]
    public void Background_actions_run_at_most_eight_at_once_and_all_of_them_run()
    {
        using var h = new SdkHarness();
        int running = 0, peak = 0, done = 0;
        // Starts at zero, so each action that begins blocks and keeps its slot until the test
        // releases it.
        using var release = new SemaphoreSlim(0);
        using var finished = new CountdownEvent(20);
        for (int i = 0; i < 20; i++)
        {
            // Must return without waiting for a free slot: the release comes after the loop, so a
            // blocking call would hang here.
            Loom.RunAsync(() =>
            {
                int now = Interlocked.Increment(ref running);
                InterlockedMax(ref peak, now);
                release.Wait();
                Interlocked.Decrement(ref running);
                Interlocked.Increment(ref done);
                // Signalled last, so once the countdown ends each action has already counted
                // itself in done.
                finished.Signal();
            });
        }
        Assert.True(Loom.RunningThreads <= Loom.MaxThreads);
        release.Release(20);
        Assert.True(finished.Wait(10000, TestContext.Current.CancellationToken));
        Assert.Equal(20, done);
        Assert.True(peak <= Loom.MaxThreads);
    }

    /// <summary>
    /// Raises target to value without a lock. With target 3 and value 5, another thread may write 4
    /// in between; the exchange then fails and the loop reads 4 and tries again. If it finds 5 or
    /// more it stops without writing.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    [Fact]
    public void QuickUtils_accepts_one_click_per_second_of_unscaled_time()
    {
        using var h = new SdkHarness();
        h.Frame(1f);
        Assert.True(QuickUtils.IsValid());
        h.Frame(0.5f);
        Assert.False(QuickUtils.IsValid());
        // Time is now 2, one second after the click accepted at 1. The click refused at 1.5 did
        // not restart the wait.
        h.Frame(0.5f);
        Assert.True(QuickUtils.IsValid());
    }
}
