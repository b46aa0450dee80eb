using Helm.Engine;

namespace Helm;

/// <summary>Scales its object by the camera adjuster's factor, so that it keeps its apparent size on tall screens.</summary>
public sealed class SFieldOfViewSyncScale : MonoBehaviour
{
    private System.Numerics.Vector3 _rawScale;

    protected override void Awake() => _rawScale = transform.localScale;

    protected override void Start()
    {
        var adjust = SCameraAdjust.instance;
        adjust?.listener.OnFieldOfViewUpdate(this, () => transform.localScale = _rawScale * adjust.fixScale);
    }

    protected override void OnDestroy() => SCameraAdjust.instance?.listener.Remove(this);
}
