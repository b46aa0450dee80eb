/*
 * Unwraps handles and proxies into JavaObjects on the way to Java and wraps JavaObjects in new
 * handles on the way back, passing primitives and strings through as they are. KindOf runs before
 * a call, so that T steers the choice of overload; Result runs after it and reads the returned
 * value as that T.
 */
namespace Helm.Host;

/// <summary>Turns game-side values into host-side ones and back.</summary>
internal static class JavaMarshal
{
    public static object?[] ToHost(object?[]? args)
    {
        // C# hands a lone null literal to a params parameter as a null array, so it counts here as
        // one null argument.
        if (args == null) return new object?[] { null };
        var r = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) r[i] = ToHost(args[i]);
        return r;
    }

    public static object? ToHost(object? arg) => arg switch
    {
        null => null,
        bool or int or long or float or double or string => arg,
        AndroidJavaObject o => o.Raw,
        AndroidJavaProxy p => p.Face,
        _ => throw new ArgumentException("a " + arg.GetType().Name + " cannot be passed to Java; use primitives, strings, AndroidJavaObject or AndroidJavaProxy"),
    };

    public static object? ToGame(object? value) => value is JavaObject o ? new AndroidJavaObject(o) : value;

    public static JavaKind KindOf<T>()
    {
        var t = typeof(T);
        if (t == typeof(bool)) return JavaKind.Boolean;
        if (t == typeof(int)) return JavaKind.Int;
        if (t == typeof(long)) return JavaKind.Long;
        if (t == typeof(float)) return JavaKind.Float;
        if (t == typeof(double)) return JavaKind.Double;
        if (t == typeof(string)) return JavaKind.String;
        if (t == typeof(AndroidJavaObject)) return JavaKind.Object;
        throw new ArgumentException("a Java result cannot be read as " + t.Name);
    }

    public static T Result<T>(object? value)
    {
        // A value that is not a JavaObject, such as null or a string, gives a null handle.
        if (typeof(T) == typeof(AndroidJavaObject)) return (T)(object?)(value is JavaObject o ? new AndroidJavaObject(o) : null)!;
        if (typeof(T) == typeof(string)) return (T)(object?)(value is JavaObject jo ? jo.toString() : value as string)!;
        // Needs the exact boxed type: an int read as long, or null read as int, ends in the
        // ClassCastException below.
        if (value is T t) return t;
        throw new JavaThrowable("java.lang.ClassCastException", "a " + (value?.GetType().Name ?? "null") + " is not a " + typeof(T).Name);
    }
}
