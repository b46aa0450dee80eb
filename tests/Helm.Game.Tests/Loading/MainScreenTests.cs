/*
 * Drives the main screen as a player would and checks what it shows and what it leaves behind.
 * Every test boots the main scene alone through MainSceneBoot and acts by touch, key, button click
 * or a change to the ledger. It then reads the result from the view, RewardPresenter or the dialog
 * manager. Steps of game time stand between an action and its check wherever an animation or a
 * dialog has to finish first.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using UI;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Loading;

public class MainScreenTests
{
    private static GameHarness Boot() => MainSceneBoot.Start();

    /// <summary>
    /// Text of a child of the main view, found by its dotted path. A wrong path fails with a null
    /// reference, not with an empty string.
    /// </summary>
    private static string Text(string path) => MainScene.current!.view!.GetChildByPath(path)!.text;

    [Fact]
    public void The_balances_follow_the_ledger()
    {
        using var h = Boot();
        Assert.Equal("0", Text("goldChip.goldText"));
        Assert.Equal("$0", Text("cashChip.cashText"));
        // No frame follows these calls, so the chips must be written when the ledger changes.
        RewardPresenter.Instance.Add(RewardItemType.Gold, 12345L);
        RewardPresenter.Instance.Add(RewardItemType.Cash, 1.25);
        RewardPresenter.Instance.Add(RewardItemType.Diamond, 3L);
        Assert.Equal("12,345", Text("goldChip.goldText"));
        Assert.Equal("$1.25", Text("cashChip.cashText"));
        // Compared with the presenter's own string, so the test does not depend on how diamonds
        // are formatted.
        Assert.Equal(RewardPresenter.Instance.diamondString, Text("diamondChip.diamondText"));
    }

    [Fact]
    public void Tapping_the_gift_bubble_watches_the_rewarded_ad_and_credits_gold_and_cash_but_dragging_it_does_not()
    {
        using var h = Boot();
        var bubble = MainScene.current!.view!.GetChild("giftBubble")!;
        Assert.Same(MainScene.current.view, bubble.parent);
        // Touches are given in global coordinates, so the middle of the bubble is converted from
        // its local ones.
        var centre = bubble.LocalToGlobal(new Vector2(bubble.width / 2, bubble.height / 2));

        // A drag that ends over the bubble is no tap.
        Stage.SimulateTouch(0, centre, TouchPhase.Began);
        h.Frame();
        // The finger moves 60 units and is lifted at that same point, with a frame between the
        // phases so that each is handled separately.
        Stage.SimulateTouch(0, centre - new Vector2(0, 60), TouchPhase.Moved);
        h.Frame();
        Stage.SimulateTouch(0, centre - new Vector2(0, 60), TouchPhase.Ended);
        h.Step(1f);
        Assert.Equal(0, RewardPresenter.Instance.gold);

        // Worked out again, because the drag may have left the bubble in another place.
        centre = bubble.LocalToGlobal(new Vector2(bubble.width / 2, bubble.height / 2));
        Stage.SimulateTouch(0, centre, TouchPhase.Began);
        h.Frame();
        Stage.SimulateTouch(0, centre, TouchPhase.Ended);
        h.Step(2.5f); // the number follows the flying coins
        // The ledger is checked before the label, which reaches 200 only after the coins have
        // landed.
        Assert.Equal(MainScreenView.AdRewardGold, RewardPresenter.Instance.gold);
        Assert.Equal(MainScreenView.AdRewardCash, RewardPresenter.Instance.dollar, 6);
        h.Step(3f); // the coins land and the number rolls
        Assert.Equal("200", Text("goldChip.goldText"));
    }

    [Fact]
    public void The_stage_button_puts_the_slot_machine_on_the_main_screen_once_and_takes_it_away()
    {
        using var h = Boot();
        var scene = MainScene.current!;
        var button = (GButton)scene.view!.GetChild("btnSlot")!;
        // Fires the click handler without the pressed look, so no touch position is involved.
        button.FireClick(downEffect: false, clickCall: true);
        var machine = scene.slotMachine;
        Assert.NotNull(machine);
        Assert.Same(scene.view, machine.parent);
        // The machine's middle lies on the middle of the root, whatever the two widths are.
        Assert.Equal(GRoot.inst.width / 2, machine.x + machine.width / 2, 1);
        scene.ShowSlotMachine(); // already on screen: nothing new
        Assert.Same(machine, scene.slotMachine);
        // Counts the children too, since a second machine could be added while slotMachine still
        // pointed to the first.
        Assert.Equal(1, scene.view.GetChildren().Count(c => c is Helm.Slot.SlotViewMachineTest2));
        Assert.Equal("Hide the slots", button.title);
        // The same button now hides: the scene must drop its reference, the machine must be
        // disposed of and the caption must change back.
        button.FireClick(downEffect: false, clickCall: true);
        Assert.Null(scene.slotMachine);
        Assert.True(machine.isDisposed);
        Assert.Equal("Show the slots", button.title);
    }

    [Fact]
    public void Leaving_the_main_scene_clears_the_shared_timers_and_its_listeners()
    {
        using var h = Boot();
        // A 5 s timer cannot run out in the single frame below, so if it is gone, leaving the
        // scene has cleared it.
        SPlayer.timer.SetTimer(5f, () => { }, "leftover");
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        h.Frame();
        Assert.False(SPlayer.timer.HasTimer("leftover"));
        Assert.Null(MainScene.current);
        RewardPresenter.Instance.Add(RewardItemType.Gold, 5L); // no view left to write to, nothing throws
        // An exception may end up in the log without reaching the test, so the log is searched as
        // well.
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("[Exception]", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_on_the_main_screen_asks_before_quitting_Escape_stays_and_Enter_quits()
    {
        using var h = Boot();
        Input.SimulateKey(Key.Escape);
        // Half a second lets the dialog finish opening; the same wait below lets it close.
        h.Step(0.5f);
        var dialog = SDialogManager.instance.GetDialog<QuitDialog>()!;
        Assert.True(dialog.isOpen);
        Assert.Equal("Quit the game?", dialog.contentPane!.GetChild("title")!.text);

        Input.SimulateKey(Key.Escape); // closes the dialog and opens no other
        h.Step(0.5f);
        Assert.False(dialog.isOpen);
        Assert.False(EngineHost.HasQuit);
        // One key press must not do two things: had the main screen handled this Escape as well, a
        // new quit dialog would be on top.
        Assert.Null(SDialogManager.instance.topDialog);

        Input.SimulateKey(Key.Escape);
        h.Step(0.5f);
        Input.SimulateKey(Key.Enter);
        h.Frame();
        Assert.True(EngineHost.HasQuit);
    }

    [Fact]
    public void In_Arabic_the_quit_dialog_reads_from_the_right()
    {
        using var h = Boot();
        // The language is set before the dialog is opened, so it is built for Arabic from the
        // start.
        Language.LanguageMgr.curLanguageKey = "ar";
        var dialog = QuitDialog.OpenDialog();
        h.Step(0.5f);
        var content = dialog.contentPane!;
        Assert.Equal("الخروج من اللعبة؟", content.GetChild("title")!.text);
        // Mirrored layout: the stay button is to the right of the quit button, and the close
        // button is in the left half.
        Assert.True(content.GetChild("btnStay")!.x > content.GetChild("btnQuit")!.x);
        Assert.True(content.GetChild("closeButton")!.x < content.width / 2);
    }
}
