namespace Helm.Engine;

/// <summary>A camera: a vertical field of view in degrees and the screen's aspect.</summary>
public sealed class Camera : MonoBehaviour
{
    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main => GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
}
