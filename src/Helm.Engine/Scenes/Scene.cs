/*
 * Holds a scene's root objects; AddRoot takes an object out of its previous scene's list before
 * listing it here.
 */
namespace Helm.Engine;

/// <summary>A loaded scene: its name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded { get; internal set; }

    /// <summary>
    /// Returns a copy, so callers can loop over it while roots are added or removed.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots.ToArray();

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject o)
    {
        if (o.scene != this)
        {
            o.scene.RemoveRoot(o);
            o.scene = this;
        }
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    public override string ToString() => name;
}
