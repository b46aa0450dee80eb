namespace Helm.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    internal virtual void OnAttached() { }

    /// <summary>A copy for <see cref="GameObject.Instantiate"/>: fields copied, not yet attached.</summary>
    internal virtual Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null!;
        return copy;
    }

    /// <summary>Lets a copy made by <see cref="GameObject.Instantiate"/> drop the runtime state it shares with its original.</summary>
    protected internal virtual void OnCloned() { }

    internal virtual void OnDetached() { }
}
