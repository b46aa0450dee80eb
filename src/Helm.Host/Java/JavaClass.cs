using System.Collections.Concurrent;

namespace Helm.Host;

/// <summary>
/// A class or interface of the simulated Java side: its static fields and its methods by name.
/// Interfaces list the methods a proxy may be called with; their bodies are never run.
/// </summary>
public sealed class JavaClass
{
    private readonly Dictionary<string, List<JavaMethod>> _methods = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object?> _staticFields = new(StringComparer.Ordinal);

    public JavaClass(string name, bool isInterface = false, params string[] interfaces)
    {
        Name = name;
        IsInterface = isInterface;
        Interfaces = interfaces;
    }

    /// <summary>The dotted name, for example "com.helm.sdk.SdkBridge".</summary>
    public string Name { get; }

    public bool IsInterface { get; }

    public IReadOnlyList<string> Interfaces { get; }

    /// <summary>Adds a method; overloads share a name and differ in signature. Returns the class for chaining.</summary>
    public JavaClass Method(string name, string descriptor, Func<JavaObject?, object?[], object?> body, bool isStatic = false)
    {
        lock (_methods)
        {
            if (!_methods.TryGetValue(name, out var list)) _methods[name] = list = new List<JavaMethod>();
            list.Add(new JavaMethod(name, descriptor, body, isStatic));
        }
        return this;
    }

    /// <summary>Declares an interface method (no body): proxies are called through it.</summary>
    public JavaClass Declare(string name, string descriptor) =>
        Method(name, descriptor, (_, _) => throw new JavaThrowable("java.lang.AbstractMethodError", Name + "." + name));

    public void SetStatic(string field, object? value) => _staticFields[field] = value;

    public bool TryGetStatic(string field, out object? value) => _staticFields.TryGetValue(field, out value);

    public IReadOnlyList<JavaMethod> MethodsNamed(string name)
    {
        lock (_methods) return _methods.TryGetValue(name, out var list) ? list.ToArray() : Array.Empty<JavaMethod>();
    }

    /// <summary>True when a value of this class may stand where <paramref name="className"/> is expected.</summary>
    public bool IsAssignableTo(string className) =>
        className == JavaType.ObjectClass || className == Name || Interfaces.Contains(className);

    public override string ToString() => Name;
}
