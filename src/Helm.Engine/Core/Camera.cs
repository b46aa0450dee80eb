namespace Helm.Engine;

/// <summary>A camera: a vertical field of view in degrees and the screen's aspect.</summary>
public sealed class Camera : MonoBehaviour
{
    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public float aspect => Screen.width / (float)Screen.height;

    // Every camera alive, in creation order: drawing asks for the main camera every frame, and walking the whole
    // scene for it each time made garbage.
    private static readonly List<Camera> s_cameras = new();

    /// <summary>The first camera (in creation order) on an active object tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < s_cameras.Count; i++)
            {
                var c = s_cameras[i];
                if (!c.destroyed && c.gameObject.tag == "MainCamera" && c.gameObject.activeInHierarchy) return c;
            }
            return null;
        }
    }

    internal static void ResetStatics() => s_cameras.Clear();

    protected override void Awake() => s_cameras.Add(this);

    protected override void OnDestroy() => s_cameras.Remove(this);
}
