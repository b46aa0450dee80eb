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

    internal virtual void OnDetached() { }
}
