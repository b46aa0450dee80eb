namespace Helm.Engine;

/// <summary>An object of a scene: a name, a tag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        _components.Add(transform);
        scene = World.SceneForNewObjects;
        scene.AddRoot(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public Scene scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeSelf && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);

    /// <summary>True once destroyed; the object stays readable but takes no more calls.</summary>
    public bool isDestroyed { get; internal set; }

    public void SetActive(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        c.gameObject = this;
        _components.Add(c);
        c.OnAttached();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>The components of a type into <paramref name="results"/> (cleared first): no garbage, for per-frame code.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components) if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal IReadOnlyList<Component> Components => _components;

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c)) c.OnDetached();
    }

    internal void OnParentChanged()
    {
        // A child lives in its root's scene; only roots are tracked by the scene.
        if (transform.parent == null) scene.AddRoot(this);
        else
        {
            scene.RemoveRoot(this);
            scene = transform.parent.gameObject.scene;
        }
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null) World.QueueDestroy(obj);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c != null) World.QueueDestroy(c);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        World.MakePersistent(root);
    }

    /// <summary>Copies an object, its components and its children; the copy's components wake as they are added.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObjectCloner.Clone(original, parent);

    public static GameObject? Find(string name) => World.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    public static GameObject? FindWithTag(string tag) => World.AllObjects().FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.AllObjects().Where(o => o.tag == tag && o.activeInHierarchy).ToArray();

    public static T? FindObjectOfType<T>() where T : class =>
        World.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    public override string ToString() => name;
}
