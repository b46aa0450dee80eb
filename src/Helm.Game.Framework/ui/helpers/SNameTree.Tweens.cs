using Helm.Tween;

namespace Helm;

public sealed partial class SNameTree
{
    /// <summary>Runs a tween action on the owner (<see cref="tw.RunTween(Helm.Toolkit.GObject, tw.TWAction)"/>); nothing without an owner.</summary>
    public TweenHandle RunTween(tw.TWAction tween) => _owner == null ? TweenHandle.None : tw.RunTween(_owner, tween);

    /// <summary>Runs a manually stepped tween action on the owner; nothing without an owner.</summary>
    public TweenHandle RunTweenX(tw.TWAction tween) => _owner == null ? TweenHandle.None : tw.RunTweenX(_owner, tween);

    public void StopAllTween()
    {
        if (_owner != null) tw.StopAllTween(_owner);
    }
}
