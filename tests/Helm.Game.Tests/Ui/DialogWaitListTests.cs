/*
 * Checks the queue of dialogs that wait for a free screen. A request is an action that runs once
 * no dialog has been open for one second, and adding a request restarts that second. The tests add
 * requests, step game time and note when each one runs.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class DialogWaitListTests
{
    /// <summary>Steps frames until <paramref name="done"/> holds; the game time it took.</summary>
    private static float Until(UiFixture f, Func<bool> done, float limit = 5f)
    {
        float start = Time.time;
        while (!done())
        {
            f.Frame();
            // Fails the test when the condition never comes true, which would otherwise loop for
            // ever.
            Assert.True(Time.time - start < limit, "timed out");
        }
        return Time.time - start;
    }

    [Fact]
    public void Two_waiting_dialogs_open_one_second_after_the_screen_is_free_each_time()
    {
        using var f = new UiFixture();
        var m = SDialogManager.instance;
        var first = TestDialog.OpenDialog();
        m.AddDialogToWaitList(() => OtherDialog.OpenDialog());
        m.AddDialogToWaitList(() => TestDialog.OpenDialog());
        // Two seconds is longer than the quiet second, so only the open dialog can be holding the
        // queue back.
        f.Step(2f);
        Assert.False(OtherDialog.isShowing);

        first.Close();
        // The comparison rounds to one decimal, which absorbs the few frames by which the opening
        // may be off.
        Assert.Equal(1f, Until(f, () => OtherDialog.isShowing), 1);
        Assert.False(TestDialog.isShowing);
        f.Step(3f);
        Assert.False(TestDialog.isShowing);

        SDialogManager.instance.CloseDialog<OtherDialog>();
        Assert.Equal(1f, Until(f, () => TestDialog.isShowing), 1);
        Assert.Equal(0, m.waitListCount);
    }

    [Fact]
    public void Adding_while_the_screen_is_free_starts_the_quiet_second_again()
    {
        using var f = new UiFixture();
        var m = SDialogManager.instance;
        f.Step(0.7f);
        m.AddDialogToWaitList(() => TestDialog.OpenDialog());
        f.Step(0.7f);
        m.AddDialogToWaitList(() => OtherDialog.OpenDialog());
        // The screen has been free for 1.4 s by now, yet a full second still passes, because it is
        // counted from the latest addition.
        Assert.Equal(1f, Until(f, () => TestDialog.isShowing), 1);
        Assert.Equal(1, m.waitListCount);
    }

    [Fact]
    public void An_inserted_request_runs_first_and_a_request_that_opens_nothing_lets_the_next_run_a_frame_later()
    {
        using var f = new UiFixture();
        var m = SDialogManager.instance;
        var ran = new List<string>();
        m.AddDialogToWaitList(() => ran.Add("a"));
        m.AddDialogToWaitList(() => ran.Add("b"));
        m.InsertDialogToWaitList(() => ran.Add("first"), 0);
        Until(f, () => ran.Count == 1);
        Assert.Equal(["first"], ran);
        // The request that just ran opened no dialog, so the next one needs a single frame and not
        // another quiet second.
        f.Frame();
        Assert.Equal(["first", "a"], ran);
        f.Frame();
        Assert.Equal(["first", "a", "b"], ran);
    }

    [Fact]
    public void The_wait_list_runs_while_the_game_is_paused()
    {
        using var f = new UiFixture();
        SPlayer.AddPauseGame();
        bool ran = false;
        SDialogManager.instance.AddDialogToWaitList(() => ran = true);
        // 1.1 s covers the quiet second with a little to spare, so the pause is the only thing
        // that could stop the request.
        f.Step(1.1f);
        Assert.True(ran);
    }
}
