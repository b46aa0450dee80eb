using Helm.Engine;

namespace Helm;

/// <summary>
/// On a perspective camera: screens taller than the 1080 × 1920 design widen the field of view in proportion to
/// the extra height (never narrower, at most <see cref="maxScale"/>), once at start, and publish the factor so that
/// scene objects can keep their apparent size (<see cref="SFieldOfViewSyncScale"/>).
/// </summary>
public sealed partial class SCameraAdjust : MonoBehaviour
{
    private const double DesignWidth = 1080;
    private const double DesignHeight = 1920;

    private static SCameraAdjust? s_instance;

    private float _rawFieldOfView;
    private float _maxScale = 1.5f;
    private float _fixScale = 1f;
    private Camera? _camera;

    internal static void ResetStatics() => s_instance = null;

    /// <summary>The live adjuster, or null when none has been created (or it was destroyed).</summary>
    public static SCameraAdjust? instance => s_instance;

    public Listener listener { get; } = new();

    /// <summary>The factor applied to the field of view; 1 until the adjuster has started.</summary>
    public float fixScale => _fixScale;

    /// <summary>The largest factor; scene design may lower or raise it before the adjuster starts.</summary>
    public float maxScale
    {
        get => _maxScale;
        set => _maxScale = value;
    }

    /// <summary>The factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float ComputeScale(int width, int height, float maxScale = 1.5f)
    {
        double h = DesignHeight;
        if (width > 0 && (double)height / width > DesignHeight / DesignWidth)
            h = Math.Round(DesignWidth / width * height, MidpointRounding.AwayFromZero);
        return (float)Math.Min(h / DesignHeight, maxScale);
    }

    protected override void Awake()
    {
        s_instance = this;
        _camera = GetComponent<Camera>();
        if (_camera == null) Log.Error("SCameraAdjust on '" + gameObject.name + "' finds no Camera: the field of view stays as it is");
        _rawFieldOfView = _camera?.fieldOfView ?? 0f;
    }

    protected override void Start()
    {
        float scale = ComputeScale(Screen.width, Screen.height, _maxScale);
        Util.LogDebug("SCameraAdjust", "CameraAdjust.fieldOfView:" + scale);
        _fixScale = scale;
        if (_camera != null) _camera.fieldOfView = scale * _rawFieldOfView;
        listener.isFinishScale = true;
        listener.EmitEvent(0);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
