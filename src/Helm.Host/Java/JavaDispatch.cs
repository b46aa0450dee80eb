/*
 * Picks a Java method by name and arguments and runs its body, for game-side and host-side callers
 * alike. Resolve walks the overloads in the order they were added and returns the first that fits;
 * it does not rank candidates. Run then calls the chosen body, and a failure in it comes out as a
 * JavaThrowable.
 */
namespace Helm.Host;

/// <summary>Chooses the overload that fits the arguments, as JNI does: exact primitive kinds, strings, assignable objects.</summary>
internal static class JavaDispatch
{
    public static JavaMethod Resolve(JavaClass cls, string name, object?[] args, JavaKind? expected, bool wantStatic)
    {
        foreach (var m in cls.MethodsNamed(name))
        {
            if (m.IsStatic != wantStatic || m.Signature.Parameters.Count != args.Length) continue;
            // Host-side calls pass no expected kind and skip this check. A wanted Object also
            // accepts a method declared to return String, but a wanted String does not accept one
            // declared to return Object.
            if (expected.HasValue && !ResultFits(m.Signature.Result.Kind, expected.Value)) continue;
            bool ok = true;
            for (int i = 0; i < args.Length && ok; i++) ok = Fits(args[i], m.Signature.Parameters[i]);
            if (ok) return m;
        }
        string kinds = string.Join(",", args.Select(Describe));
        string want = expected.HasValue ? " returning " + expected.Value.ToString().ToLowerInvariant() : string.Empty;
        throw new JavaThrowable("java.lang.NoSuchMethodError",
            $"no {(wantStatic ? "static " : string.Empty)}method {name}({kinds}){want} in class {cls.Name}");
    }

    /// <summary>
    /// Lets a body's own JavaThrowable through with its Java class intact and wraps other
    /// exceptions as java.lang.RuntimeException, keeping them as the inner exception.
    /// </summary>
    public static object? Run(JavaMethod m, JavaObject? receiver, object?[] args)
    {
        try
        {
            return m.Body(receiver, args);
        }
        catch (JavaThrowable)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new JavaThrowable("java.lang.RuntimeException", e.Message, e);
        }
    }

    /// <summary>
    /// Nothing is widened: an int argument does not fit a long parameter. Null fits String and
    /// Object parameters only, and a string also fits java.lang.Object and java.lang.CharSequence.
    /// </summary>
    public static bool Fits(object? arg, JavaType p) => p.Kind switch
    {
        JavaKind.Boolean => arg is bool,
        JavaKind.Int => arg is int,
        JavaKind.Long => arg is long,
        JavaKind.Float => arg is float,
        JavaKind.Double => arg is double,
        JavaKind.String => arg is null or string,
        JavaKind.Object => arg is null
            || (arg is JavaObject o && o.Class.IsAssignableTo(p.ClassName ?? JavaType.ObjectClass))
            || (arg is string && p.ClassName is JavaType.ObjectClass or "java.lang.CharSequence"),
        _ => false,
    };

    // Object results may be read as strings too (a String is an Object), but primitives must match exactly.
    private static bool ResultFits(JavaKind declared, JavaKind wanted) =>
        declared == wanted || (wanted == JavaKind.Object && declared == JavaKind.String);

    private static string Describe(object? a) => a switch
    {
        null => "null",
        bool => "boolean",
        int => "int",
        long => "long",
        float => "float",
        double => "double",
        string => "String",
        JavaObject o => o.Class.Name,
        _ => a.GetType().Name,
    };
}
