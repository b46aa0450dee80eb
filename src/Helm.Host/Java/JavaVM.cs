using System.Collections.Concurrent;

namespace Helm.Host;

/// <summary>The simulated Java side: the classes it knows by name. Empty until a host installs its classes.</summary>
public static class JavaVM
{
    private static readonly ConcurrentDictionary<string, JavaClass> s_classes = new(StringComparer.Ordinal);

    public static void Register(JavaClass javaClass) => s_classes[javaClass.Name] = javaClass;

    public static bool TryFindClass(string name, out JavaClass javaClass) => s_classes.TryGetValue(name, out javaClass!);

    /// <summary>Finds a class by its dotted name; an unknown name throws as Java does.</summary>
    public static JavaClass FindClass(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new JavaThrowable("java.lang.ClassNotFoundException", "(empty class name)");
        return TryFindClass(name, out var c) ? c : throw new JavaThrowable("java.lang.ClassNotFoundException", name);
    }

    /// <summary>Forgets every class (tests and a host's uninstall).</summary>
    public static void Reset() => s_classes.Clear();
}
