/*
 * Supplies dialogs and a presenter that record the calls they get in public members, for tests to
 * read back. CountingDialog does the counting, and its subclasses give tests separate dialog types
 * or change a single hook.
 */
namespace Helm.Game.Tests.Ui;

/// <summary>A dialog over the shared message design, counting what happens to it.</summary>
public class CountingDialog<T> : SDialogX<T> where T : CountingDialog<T>, new()
{
    public int enters, exits, oks, closes;
    public object?[]? args;

    /// <summary>
    /// Read when InitTouchListener registers the button, so an override needs its value by then;
    /// GuardedDialog sets it to 0.5.
    /// </summary>
    protected virtual float okInterval => 0;

    public override void InitData(object?[] args) => this.args = args;

    protected override void OnInit() => SetContentWith("Common", "通用弹窗");

    protected override void OnEnter() => enters++;

    protected override void OnExit() => exits++;

    protected override void InitTouchListener() => AddButtonClick("btnOk", () => oks++, okInterval);

    public override void OnClose() => closes++;
}

public sealed class TestDialog : CountingDialog<TestDialog>
{
}

public sealed class OtherDialog : CountingDialog<OtherDialog>
{
}

/// <summary>Prepares the rewarded ad twice when it enters.</summary>
public sealed class AdOfferDialog : CountingDialog<AdOfferDialog>
{
    protected override void OnEnter()
    {
        // Keeps enters counting, which the override would otherwise drop.
        base.OnEnter();
        // The same ad is asked for twice within one enter, so a test can see what a repeated
        // request leads to.
        PreShow(Ad.SdkIdentify.ji_11);
        PreShow(Ad.SdkIdentify.ji_11);
    }
}

public sealed class GuardedDialog : CountingDialog<GuardedDialog>
{
    protected override float okInterval => 0.5f;
}

/// <summary>A presenter whose listener counts how often each owner's callbacks were dropped.</summary>
public sealed class RemoveCountingPresenter : Presenter<RemoveCountingPresenter>
{
    public Counter listener { get; } = new();

    protected internal override void OnInit()
    {
    }

    public sealed class Counter : ISRemoveAbleContainer
    {
        /// <summary>
        /// Compares owners by reference, so two owners that are Equals to each other are still
        /// counted apart.
        /// </summary>
        public readonly Dictionary<object, int> removals = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// A missing owner counts as 0, so its first removal stores 1.
        /// </summary>
        public void Remove(object objKey) => removals[objKey] = removals.GetValueOrDefault(objKey) + 1;
    }
}
