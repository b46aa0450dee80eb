/*
 * Checks the timing, spacing, text and clean-up of toasts in a booted game whose time each test
 * advances by hand through UiFixture. Final heights are derived from the root height and compared
 * within half a unit. BigTips tracks recent toasts in a list shared between calls, and its length
 * decides how far a new toast rises, so the moment at which a test shows its next toast matters.
 */
using Configure.Tips;
using Helm.Toolkit;
using Language;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class TipsTests
{
    private const float Half = 0.5f;

    [Fact]
    public void A_toast_pops_in_at_the_middle_rises_a_tenth_of_the_screen_and_is_gone_1_7_s_after_entry()
    {
        using var f = new UiFixture("en");
        var tips = BigTips.ShowTips("Hello");
        float h = f.Root.height;
        Assert.Same(STopUILayer.instance, tips.parent);
        Assert.Equal((f.Root.width, f.Root.width * Half, h * TipsConst.TipsHeightPercent), (tips.width, tips.x, tips.y));
        Assert.Equal("Hello", tips.title);
        Assert.False(tips.touchable);
        f.Step(0.25f);
        Assert.Equal((1f, 1f), (tips.alpha, tips.scaleY));
        f.Step(1.3f);
        // The start height is written as 0.5 here, not as TipsConst.TipsHeightPercent, so changing
        // that constant breaks this line: on a root 1000 high the toast must end at 400.
        Assert.Equal(h * 0.5f - 0.1f * h, tips.y, 0.5f);
        // The steps add up to 1.65 s here and 1.75 s after the next one, which brackets the 1.7 s
        // end of life.
        f.Step(0.1f);
        Assert.False(tips.isDisposed);
        f.Step(0.1f);
        Assert.True(tips.isDisposed);
    }

    [Theory]
    [InlineData("en", "Progress cannot be saved: the disk is full or cannot be written")]
    [InlineData("zh", "无法保存进度：磁盘已满或无法写入")]
    [InlineData("ar", "لا يمكن حفظ التقدم: القرص ممتلئ أو لا يمكن الكتابة عليه")]
    public void A_failing_save_tells_the_player_once_that_progress_cannot_be_saved(string language, string text)
    {
        using var f = new UiFixture(language);
        f.Frame();
        using (Helm.Testing.EngineHarness.FailingFlushes())
        {
            for (int i = 0; i < 3; i++)
            {
                // The value differs in each round (10, 11, 12), so every Save has a real change to
                // write and fails anew.
                Helm.Engine.PlayerPrefs.SetInt("coins", i + 10);
                Helm.Engine.PlayerPrefs.Save();
                f.Frame();
            }
        }
        // The top layer can hold other objects too, so only its BigTips children are counted.
        var toasts = Enumerable.Range(0, STopUILayer.instance.numChildren).Select(STopUILayer.instance.GetChildAt)
            .OfType<BigTips>().ToList();
        Assert.Single(toasts);
        Assert.Equal(text, toasts[0].title);
    }

    [Fact]
    public void Three_toasts_in_one_frame_the_third_displaces_the_second_and_rises_20_less_than_the_first()
    {
        using var f = new UiFixture("en");
        float start = f.Root.height * TipsConst.TipsHeightPercent;
        var first = BigTips.ShowTips("one");
        var second = BigTips.ShowTips("two");
        Assert.Equal(2, BigTips.listedCount);
        var third = BigTips.ShowTips("three");
        // The count stays at 2 because the third toast takes the second one's place in the list.
        // The displaced toast leaves a little later: it outlives the next frame but not the 0.1 s
        // after it.
        Assert.Equal(2, BigTips.listedCount);
        f.Frame();
        Assert.False(second.isDisposed);
        f.Step(0.1f);
        Assert.True(second.isDisposed);
        f.Step(1.45f);
        float rise = 0.1f * f.Root.height;
        Assert.Equal(start - rise, first.y, 0.5f);
        // Only one toast is still ahead of the third, so it loses 20 units once, not twice: on a
        // root 1000 high the first rises 100 and the third 80.
        Assert.Equal(start - (rise - 20), third.y, 0.5f);
    }

    [Fact]
    public void A_toast_shown_1_1_s_after_another_finds_the_list_empty_and_rises_the_full_tenth()
    {
        using var f = new UiFixture("en");
        float start = f.Root.height * TipsConst.TipsHeightPercent;
        BigTips.ShowTips("one");
        f.Step(1.1f);
        // A toast leaves the list before it leaves the screen: at 1.1 s it no longer counts,
        // though it lives for about 1.7 s.
        Assert.Equal(0, BigTips.listedCount);
        var later = BigTips.ShowTips("two");
        f.Step(1.55f);
        Assert.Equal(start - 0.1f * f.Root.height, later.y, 0.5f);
    }

    [Fact]
    public void A_second_toast_within_a_second_rises_20_units_less()
    {
        using var f = new UiFixture("en");
        float start = f.Root.height * TipsConst.TipsHeightPercent;
        BigTips.ShowTips("one");
        // At 0.5 s the first toast is still listed, so the next one gives up 20 units of its rise.
        f.Step(0.5f);
        var next = BigTips.ShowTips("two");
        f.Step(1.55f);
        Assert.Equal(start - (0.1f * f.Root.height - 20), next.y, 0.5f);
    }

    [Theory]
    [InlineData("en", ResultCode.NotEnoughGold, "Not enough gold")]
    [InlineData("ar", ResultCode.NetworkError, "خطأ في الشبكة، يرجى التحقق من اتصالك")]
    [InlineData("zh", ResultCode.Ok, "成功")]
    public void A_result_code_shows_its_localised_text(string language, ResultCode code, string text)
    {
        using var f = new UiFixture(language);
        Assert.Equal(text, BigTips.ShowTips(code).title);
        Assert.True(f.Game.Logged("ShowTips->" + text));
    }

    [Fact]
    public void A_result_code_without_a_text_shows_its_name()
    {
        // This table holds only the languageName row, so the lookup for the code finds nothing and
        // the enum name is shown instead.
        using var f = new UiFixture("en", UiFixture.MakeTable(["en"]));
        Assert.Equal("NotEnoughChip", BigTips.ShowTips(ResultCode.NotEnoughChip).title);
    }

    [Fact]
    public void ClearBigTips_disposes_every_toast_and_leaves_other_top_layer_objects()
    {
        using var f = new UiFixture("en");
        var other = new GComponent { name = "fly" };
        // Shares the toasts' parent without being a BigTips, so it shows that clearing goes by
        // type and does not empty the layer.
        STopUILayer.instance.AddChild(other);
        var a = BigTips.ShowTips("a");
        var b = BigTips.ShowTips("b");
        BigTips.ClearBigTips();
        Assert.True(a.isDisposed && b.isDisposed);
        Assert.False(other.isDisposed);
        Assert.Equal(0, BigTips.listedCount);
    }
}
