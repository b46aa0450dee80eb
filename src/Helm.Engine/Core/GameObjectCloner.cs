namespace Helm.Engine;

/// <summary>
/// Copies a hierarchy for <see cref="GameObject.Instantiate"/>. Fields are copied as they stand (shallow);
/// components that keep runtime state reset it in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class GameObjectCloner
{
    internal static GameObject Clone(GameObject original, Transform? parent)
    {
        var copy = CloneTree(original, original.name + "(Clone)");
        if (parent != null) copy.transform.SetParent(parent);
        return copy;
    }

    private static GameObject CloneTree(GameObject source, string name)
    {
        var copy = new GameObject(name) { tag = source.tag };
        copy.SetActive(source.activeSelf);
        var t = source.transform;
        copy.transform.localPosition = t.localPosition;
        copy.transform.localRotation = t.localRotation;
        copy.transform.localScale = t.localScale;
        foreach (var child in t.children.ToArray())
        {
            var c = CloneTree(child.gameObject, child.gameObject.name);
            c.transform.SetParent(copy.transform);
        }
        foreach (var component in source.Components)
        {
            if (component is Transform) continue;
            var clone = component.CloneUnattached();
            clone.OnCloned();
            copy.AddComponent(clone);
        }
        return copy;
    }
}
