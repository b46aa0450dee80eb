namespace Helm.Engine;

/// <summary>
/// The order in which the engine calls a <see cref="MonoBehaviour"/>. Each frame runs the stages top to bottom.
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is added.</item>
/// <item><see cref="Start"/>: once, in the first frame after it was added, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: every frame while the object is active and the component enabled.</item>
/// <item><see cref="LateUpdate"/>: every frame, after every component's Update and the frame systems.</item>
/// <item><see cref="Pause"/>: when the application goes to or comes back from the background.</item>
/// <item><see cref="Quit"/>: once, when the application quits, before the preferences are saved.</item>
/// <item><see cref="Destroy"/>: once, at the end of the frame in which the object or component was destroyed.</item>
/// </list>
/// A frame: time → input → scene loading → coroutines → Start → Update → systems → LateUpdate → destroys → audio → draw.
/// </summary>
public enum Lifecycle
{
    Awake,
    Start,
    Update,
    LateUpdate,
    Pause,
    Quit,
    Destroy,
}
