using System.Collections.Concurrent;
using System.Reflection;

namespace Helm.Host;

/// <summary>
/// A game object that implements a Java interface. The Java side calls it by method name, on whatever
/// thread it likes; by default the call reaches the public method of the same name whose parameters fit.
/// </summary>
public class AndroidJavaProxy
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo[]> s_methods = new();

    public AndroidJavaProxy(string javaInterface)
    {
        this.javaInterface = new AndroidJavaClass(javaInterface);
        if (!this.javaInterface.Raw.IsInterface)
            throw new AndroidJavaException("java.lang.IllegalArgumentException", javaInterface + " is not an interface");
        Face = new JavaProxyObject(this.javaInterface.Raw, this);
    }

    /// <summary>The interface this proxy implements.</summary>
    public readonly AndroidJavaClass javaInterface;

    internal JavaProxyObject Face { get; }

    /// <summary>Called from the Java side with game-form arguments; override to dispatch by hand.</summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        var candidates = s_methods.GetOrAdd((GetType(), methodName, args.Length), key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length == key.Item3)
                .ToArray());
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++) ok = Accepts(ps[i].ParameterType, args[i]);
            if (!ok) continue;
            try
            {
                return m.Invoke(this, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
        if (methodName == "toString" && args.Length == 0) return ToString();
        if (methodName == "hashCode" && args.Length == 0) return GetHashCode();
        if (methodName == "equals" && args.Length == 1) return ReferenceEquals(this, args[0]);
        throw new AndroidJavaException("java.lang.NoSuchMethodError",
            "no proxy method " + methodName + " with " + args.Length + " arguments on " + GetType().Name);
    }

    public override string ToString() => "<proxy " + javaInterface.Name + ">";

    private static bool Accepts(Type p, object? arg)
    {
        if (arg == null) return !p.IsValueType || Nullable.GetUnderlyingType(p) != null;
        return p == typeof(object) || p.IsInstanceOfType(arg);
    }
}
