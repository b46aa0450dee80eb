using Helm;
using Helm.NativeSdk;
using Helm.Toolkit;
using Helm.Tween;
using Language;

namespace UI;

/// <summary>
/// Asks for a rating of one to five stars ("评分引导界面" of the package "evaluate"). Five stars lead to the
/// store page, fewer to an e-mail to the makers. Every step is tracked with the entry type (argument 0).
/// </summary>
public sealed class EvaluateDialog : SDialogX<EvaluateDialog>
{
    public const string PackageName = "evaluate";
    public const string ComponentName = "评分引导界面";
    private const int StarCount = 5;

    private GComponent? _starNode;
    private bool _hasClickStar;
    private int _enterType;
    private int _rateStartCount;

    /// <summary>Stars chosen (1 to 5), 0 before the choice.</summary>
    public int rateStarCount => _rateStartCount;

    public int enterType => _enterType;

    public override void InitData(object?[] args) => _enterType = TryGetArgs(args, 0, 0);

    protected override void OnInit()
    {
        SetContentWith(PackageName, ComponentName);
        // Right to left the stars fill from the right, and the pointer nods at the fifth star on the left.
        if (contentPane?.GetChild("starList") is GComponent stars)
            rtlMirror.Add(stars, "node0", "node1", "node2", "node3", "node4", "hand");
        ShowMood(0);
    }

    /// <summary>
    /// The coin's face and the line under the stars follow the stars: one or two are met with sorry and a sad face,
    /// three or four with thanks and the question of what would make it five (so-so at three, smiling at four),
    /// five with the store; before a choice the face smiles.
    /// </summary>
    private void ShowMood(int stars)
    {
        if (contentPane == null) return;
        string shown = stars is 0 or >= 4 ? "mascot" : stars == 3 ? "mascotMeh" : "mascotSad";
        foreach (var name in (ReadOnlySpan<string>)["mascot", "mascotMeh", "mascotSad"])
            if (contentPane.GetChild(name) is { } face) face.visible = name == shown;
        // Both lines belong to the feedback page; the stars choose which of them it shows.
        if (contentPane.GetChild("sorry") is { } sorry) sorry.visible = stars <= 2;
        if (contentPane.GetChild("almost") is { } almost) almost.visible = stars is 3 or 4;
    }

    protected override void OnEnter()
    {
        SdkTrack.Track512Commit("rate_show", _enterType, (string?)null, null);
        _starNode = contentPane?.GetChild("starList") as GComponent;
        if (_starNode == null) return;
        // The pointer nods at the fifth star until a star is chosen.
        if (_starNode.GetChild("hand") is { } hand) tw.RunTween(hand, tw.MoveByY(0.45f, 18f, Ease.InOutSine)).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < StarCount; i++)
        {
            if (_starNode.GetChild("node" + i) is not GComponent star) continue;
            star.GetController("c1")?.SetSelectedPage("off");
            star.onClick.Clear();
            int index = i;
            star.onClick.Add(() => OnClickStar(index));
            PressFeedback.Attach(star);
        }
    }

    /// <summary>After the stars: the store button or the feedback button, whichever the dialog shows.</summary>
    public override GObject? primaryButton => ShownChild("goGpBtn") ?? ShownChild("feedbackBtn");

    protected override void OnExit()
    {
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("bg.btnClose", OnClickClose);
        AddButtonClick("goGpBtn", OnClickStore);
        AddButtonClick("feedbackBtn", OnClickFeedback);
    }

    private void OnClickStar(int index)
    {
        if (_hasClickStar || _starNode == null) return;
        if (_starNode.GetChild("hand") is { } hand) hand.visible = false;
        _hasClickStar = true;
        _rateStartCount = index + 1;
        SdkTrack.Track512Commit("rate_rate", _enterType, _rateStartCount, null);
        for (int i = 0; i < StarCount; i++)
        {
            if (_starNode.GetChild("node" + i) is not GComponent star) continue;
            if (i <= index) star.GetController("c1")?.SetSelectedPage("on");
            star.touchable = false;
        }
        _starNode.GetController("showFinger")?.SetSelectedPage("no");
        ShowMood(_rateStartCount);
        contentPane?.GetController("state")?.SetSelectedPage(_rateStartCount == StarCount ? "jumpGp" : "feedback");
    }

    private void OnClickClose()
    {
        SdkTrack.Track512Commit("rate_close", _enterType, _hasClickStar ? 1 : 2, null);
        Close();
    }

    private void OnClickStore()
    {
        SdkTrack.Track512Commit("rate_evaluation", _enterType, (string?)null, null);
        Sdk.Jump2GpMark();
        Close();
    }

    private void OnClickFeedback()
    {
        SdkTrack.Track512Commit("rate_feedback", _enterType, (string?)null, null);
        // Only the mail app knows whether the mail was sent: opening it earns no thank-you for feedback yet unsent.
        Sdk.Jump2Email(string.Empty);
        Close();
    }
}
