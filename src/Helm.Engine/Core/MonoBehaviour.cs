/*
 * Base of scripted components: the engine reaches the protected callbacks through Invoke, which
 * maps a stage to a method and logs whatever it throws. Attaching registers the behaviour with
 * World and runs Awake at once, while Start and the per-frame stages come later from World's
 * passes. World sets the started and destroyed flags, which decide which of those calls still
 * reach the behaviour.
 */
using System.Collections;

namespace Helm.Engine;

/// <summary>A scripted component; see <see cref="Lifecycle"/> for the call order.</summary>
public abstract class MonoBehaviour : Component
{
    private bool _enabled = true;

    internal bool started;
    internal bool destroyed;

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    protected virtual void OnDestroy() { }

    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    internal void Invoke(Lifecycle stage, bool paused = false)
    {
        try
        {
            switch (stage)
            {
                case Lifecycle.Awake: Awake(); break;
                case Lifecycle.Start: Start(); break;
                case Lifecycle.Update: Update(); break;
                case Lifecycle.LateUpdate: LateUpdate(); break;
                case Lifecycle.Pause: OnApplicationPause(paused); break;
                case Lifecycle.Quit: OnApplicationQuit(); break;
                case Lifecycle.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // A faulty component ends its own call only; the frame goes on.
            Log.Exception(e);
        }
    }

    internal override void OnAttached()
    {
        // Registration comes first, so World already lists the behaviour while its Awake runs;
        // Awake runs even on an inactive object.
        World.Register(this);
        Invoke(Lifecycle.Awake);
    }

    internal override void OnDetached() => Coroutines.StopAll(this);

    internal override Component CloneUnattached()
    {
        var copy = (MonoBehaviour)base.CloneUnattached();
        // Cleared so that a clone of a running behaviour gets a Start of its own and can be
        // destroyed in its turn.
        copy.started = false;
        copy.destroyed = false;
        return copy;
    }
}
