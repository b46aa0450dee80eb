namespace Helm.Host;

/// <summary>
/// An object living on the simulated Java side. Host code calls methods on it by name with host-form
/// values (int, long, bool, float, double, string, <see cref="JavaObject"/> or null).
/// </summary>
public class JavaObject
{
    public JavaObject(JavaClass javaClass) => Class = javaClass;

    public JavaClass Class { get; }

    /// <summary>Calls an instance method by name; the overload is chosen by the arguments.</summary>
    public virtual object? Invoke(string method, params object?[] args)
    {
        var m = JavaDispatch.Resolve(Class, method, args, expected: null, wantStatic: false);
        return JavaDispatch.Run(m, this, args);
    }

    /// <summary>What Java's toString answers; a class may declare its own "toString" method.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public virtual string toString()
    {
        foreach (var m in Class.MethodsNamed("toString"))
        {
            if (m.Signature.Parameters.Count == 0 && !m.IsStatic) return JavaDispatch.Run(m, this, Array.Empty<object?>()) as string ?? "null";
        }
        return Class.Name + "@" + GetHashCode().ToString("x");
    }

    public override string ToString() => toString();
}
