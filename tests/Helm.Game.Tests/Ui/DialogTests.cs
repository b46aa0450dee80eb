/*
 * Checks the life of a dialog from opening to disposal, along with the manager that tracks open
 * dialogs and pauses the game for them. Opening registers the dialog, adds a dimming layer beneath
 * it and stops the game; closing undoes the registration and the pause at once, while the fade and
 * disposal take further frames. Many assertions therefore stand directly after a call, with no
 * frame between, to separate immediate effects from animated ones. The dialog classes used here
 * count their own callbacks, such as enters, exits and button presses.
 */
using Helm.Toolkit;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Ui;

public class DialogTests
{
    /// <summary>
    /// The counting presenter is added before initialisation; the closing test reads from it how
    /// often a dialog's subscriptions were removed.
    /// </summary>
    private static UiFixture Start() => new("en", beforeInit: () => SPlayer.AddPresenter(new RemoveCountingPresenter()));

    private static GObject Ok(SDialog d) => d.contentPane!.GetChild("btnOk")!;

    [Fact]
    public void Opening_dims_the_screen_stops_the_game_and_refuses_touches_until_the_show_animation_ends()
    {
        using var f = Start();
        var opened = new List<Type>();
        SDialogManager.listener.OnDialogOpen(this, opened.Add);
        var d = TestDialog.OpenDialog(7, "x");
        Assert.Equal([typeof(TestDialog)], opened);
        Assert.Equal([7, "x"], d.args!);
        Assert.Equal((1, 0), (d.enters, d.exits));
        Assert.True(TestDialog.isShowing);
        Assert.False(SPlayer.isRunning);
        Assert.Equal("TestDialog", d.name);
        Assert.Equal("TestDialog", d.contentPane!.name);

        var layer = d.modalLayer!;
        Assert.Equal(SDialog.ModalLayerName, layer.name);
        Assert.Same(f.Root, layer.parent);
        // Children with a higher index are drawn on top, so the layer has to come before the
        // dialog to dim only what lies behind it.
        Assert.True(f.Root.GetChildIndex(layer) < f.Root.GetChildIndex(d));
        Assert.Equal((f.Root.width, f.Root.height), (layer.width, layer.height));
        Assert.Equal(0f, layer.alpha);
        // After 0.1 s the fade is still between 0 and its final 0.7, which shows that the layer
        // does not switch on in one step.
        f.Step(0.1f);
        Assert.InRange(layer.alpha, 0.2f, 0.69f);

        // This tap lands while the show animation runs and must be lost. The same tap after 0.4 s
        // in total is counted.
        f.Tap(Ok(d));
        Assert.Equal(0, d.oks);
        Assert.False(d.touchable);
        f.Step(0.3f);
        Assert.Equal(0.7f, layer.alpha, 3);
        Assert.True(d.touchable);
        Assert.Equal((1f, 1f), (d.scaleX, d.alpha));
        f.Tap(Ok(d));
        Assert.Equal(1, d.oks);
    }

    [Fact]
    public void Closing_frees_the_game_at_once_refuses_touches_fades_out_and_disposes_the_dialog_and_its_layer()
    {
        using var f = Start();
        var closed = new List<Type>();
        SDialogManager.listener.OnDialogClose(this, closed.Add);
        var d = TestDialog.OpenDialog();
        f.Step(0.5f);
        int ticks = 0;
        // The subscription is owned by the dialog, so disposal has to drop it. The 1.5 s step
        // further down would otherwise let at least one second tick through.
        SPlayer.listener.OnSecondTick(d, () => ticks++);
        int onClose = 0;
        d.onClose.Add(() => onClose++);
        var layer = d.modalLayer!;

        d.Close();
        // From here to the tap no time has passed, so all of this is the work of Close itself.
        Assert.Equal([typeof(TestDialog)], closed);
        Assert.True(SPlayer.isRunning);
        Assert.False(TestDialog.isShowing);
        Assert.Equal((1, 1), (d.closes, onClose));
        Assert.Null(d.modalLayer);
        Assert.False(d.touchable);
        Assert.False(Ok(d).touchable);
        f.Tap(Ok(d));
        Assert.Equal(0, d.oks);

        f.Step(0.25f);
        Assert.True(d.isDisposed);
        Assert.True(layer.isDisposed);
        Assert.Equal(1, d.exits);
        Assert.Equal(1, RemoveCountingPresenter.Instance.listener.removals[d]);
        f.Step(1.5f);
        Assert.Equal(0, ticks);
        // Closing a disposed dialog is a no-op: no second close event is sent.
        d.Close();
        Assert.Single(closed);
    }

    [Fact]
    public void Closing_during_the_show_animation_never_makes_the_dialog_touchable_again()
    {
        using var f = Start();
        var d = TestDialog.OpenDialog();
        f.Step(0.1f);
        // The show animation is cut short here. Its end must not switch touch back on, or a fading
        // dialog could still be pressed.
        d.Close();
        f.Step(0.5f);
        Assert.False(d.touchable);
        Assert.True(d.isDisposed);
    }

    [Fact]
    public void Opening_an_open_dialog_changes_nothing_and_after_a_close_the_class_gets_a_fresh_instance()
    {
        using var f = Start();
        var d = TestDialog.OpenDialog();
        // The second call returns the open instance and drops its argument, so args stays null and
        // OnEnter-style work is not repeated.
        Assert.Same(d, TestDialog.OpenDialog(1));
        Assert.Equal(1, d.enters);
        Assert.Null(d.args);

        d.Close();
        var fresh = TestDialog.OpenDialog();
        Assert.NotSame(d, fresh);
        // The old dialog is still fading out while the new one is open. Its later disposal must
        // not remove the new one from the manager, which is why the count is checked again at the
        // end.
        Assert.False(d.isDisposed);
        Assert.Same(fresh, SDialogManager.instance.GetDialog<TestDialog>());
        Assert.False(SPlayer.isRunning);
        f.Step(0.3f);
        Assert.True(d.isDisposed);
        Assert.False(fresh.isDisposed);
        Assert.Equal(1, SDialogManager.instance.dialogCount);
    }

    [Fact]
    public void The_game_runs_again_only_when_the_last_dialog_closes()
    {
        using var f = Start();
        TestDialog.OpenDialog();
        OtherDialog.OpenDialog();
        Assert.Equal(2, SDialogManager.instance.dialogCount);
        SDialogManager.instance.CloseDialog<TestDialog>();
        // OtherDialog is still open, so closing one of the two does not resume the game.
        Assert.False(SPlayer.isRunning);
        SDialogManager.instance.CloseAllDialog();
        Assert.True(SPlayer.isRunning);
        Assert.False(SDialogManager.instance.hasAnyDialog);
    }

    [Fact]
    public void Clear_forgets_the_dialogs_but_leaves_them_on_screen()
    {
        using var f = Start();
        var d = TestDialog.OpenDialog();
        SDialogManager.instance.Clear();
        Assert.False(SDialogManager.instance.hasAnyDialog);
        // Clear only empties the manager's record; it neither closes the dialog nor takes it off
        // its parent.
        Assert.True(d.isOpen);
        Assert.Same(f.Root, d.parent);
    }

    [Fact]
    public void The_close_button_closes_and_a_missing_button_logs_an_error()
    {
        using var f = Start();
        var d = TestDialog.OpenDialog();
        f.Step(0.5f);
        // A wrong button path returns null and logs an error instead of throwing.
        Assert.Null(d.AddButtonClick("bg.nothing", () => { }));
        Assert.True(f.Game.Logged("Dialog:AddButtonClick could not found button:TestDialog, in:ui://Common/通用弹窗"));
        f.Tap(d.contentPane!.GetChild("closeButton")!);
        Assert.False(d.isOpen);
    }

    [Fact]
    public void A_guarded_button_takes_one_click_per_half_second_of_game_time()
    {
        using var f = Start();
        var d = GuardedDialog.OpenDialog();
        f.Step(0.5f);
        var ok = Ok(d);
        ok.DispatchEvent("onClick", null);
        f.Step(0.3f);
        ok.DispatchEvent("onClick", null);
        Assert.Equal(1, d.oks);
        // This click comes 0.6 s after the accepted one but only 0.3 s after the refused one. It
        // counts, so a refused click does not restart the half second.
        f.Step(0.3f);
        ok.DispatchEvent("onClick", null);
        Assert.Equal(2, d.oks);
    }

    [Fact]
    public void The_content_texts_are_translated()
    {
        using var f = new UiFixture("ar");
        var d = TestDialog.OpenDialog();
        Assert.Equal("المكافأة اليومية", d.contentPane!.GetChild("title")!.text);
        Assert.Equal("استلم", d.contentPane.GetChildByPath("btnOk.title")!.text);
        Assert.Equal(AlignType.Right, ((GTextField)d.contentPane.GetChild("content")!).align);
        // Changing the language re-translates a dialog that is already open, without reopening it
        // or waiting for a frame.
        Language.LanguageMgr.curLanguageKey = "en";
        Assert.Equal("Daily Bonus", d.contentPane.GetChild("title")!.text);
    }

    [Fact]
    public void A_dialog_prepares_an_ad_placement_once_per_instance()
    {
        using var f = Start();
        // The log keeps growing through the test, so the count is a running total: 1 after the
        // first instance, 2 after the second.
        int Shows() => f.Game.LogLines.Count(l => l.Contains("--AdPageShow,"));
        var d = AdOfferDialog.OpenDialog();
        Assert.Equal(1, Shows());
        d.Close();
        AdOfferDialog.OpenDialog();
        Assert.Equal(2, Shows());
    }
}
