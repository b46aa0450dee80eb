using System.Reflection;

namespace Helm;

/// <summary>Run-time type look-ups used by presenter discovery.</summary>
internal static class ReflectionUtils
{
    /// <summary>
    /// Every class of the game's modules that derives from <paramref name="superClassType"/> at any depth (the type
    /// itself excluded): the module that declares it first, then every other assembly marked
    /// <see cref="GameAssemblyAttribute"/> that the program references, each after the ones it references (ties by
    /// name), and within a module in the order it declares its types.
    /// </summary>
    public static List<Type> GetSubClassName(Type superClassType)
    {
        var result = new List<Type>();
        foreach (var assembly in GameAssemblies(superClassType.Assembly))
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type != null && type.IsClass && type != superClassType && type.IsSubclassOf(superClassType)) result.Add(type);
            }
        }
        return result;
    }

    /// <summary>
    /// <paramref name="root"/>, then the marked assemblies among those that build on it, in dependency order. An
    /// assembly the program references but has not touched yet is loaded here, so discovery does not depend on what ran first.
    /// </summary>
    public static List<Assembly> GameAssemblies(Assembly root)
    {
        string rootName = root.GetName().Name!;
        var onRoot = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>();
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!loaded.IsDynamic && References(loaded, rootName)) pending.Push(loaded);
        }
        while (pending.Count > 0)
        {
            var assembly = pending.Pop();
            if (!onRoot.TryAdd(assembly.GetName().Name!, assembly)) continue;
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name == null || name.Name == rootName || onRoot.ContainsKey(name.Name)) continue;
                var referenced = TryLoad(name);
                if (referenced != null && References(referenced, rootName)) pending.Push(referenced);
            }
        }
        var ordered = new List<Assembly> { root };
        var placed = new HashSet<string>(StringComparer.Ordinal) { rootName };
        foreach (var name in onRoot.Keys.Order(StringComparer.Ordinal)) Place(name, onRoot, placed, ordered);
        ordered.RemoveAll(a => a != root && a.GetCustomAttribute<GameAssemblyAttribute>() == null);
        return ordered;
    }

    private static void Place(string name, Dictionary<string, Assembly> onRoot, HashSet<string> placed, List<Assembly> ordered)
    {
        if (!placed.Add(name)) return;
        var assembly = onRoot[name];
        foreach (var reference in assembly.GetReferencedAssemblies().Select(r => r.Name!).Order(StringComparer.Ordinal))
        {
            if (onRoot.ContainsKey(reference)) Place(reference, onRoot, placed, ordered);
        }
        ordered.Add(assembly);
    }

    private static bool References(Assembly assembly, string name)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name) return true;
        }
        return false;
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null; // a reference the program never loads (an optional dependency) has no presenters of ours
        }
    }

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }
}
