namespace Helm.Host;

/// <summary>
/// The game's handle on a Java object: call its methods by name with primitives, strings and other
/// handles or proxies. A failure on the Java side throws <see cref="AndroidJavaException"/>.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    internal AndroidJavaObject(JavaObject raw) => Raw = raw;

    internal JavaObject Raw { get; }

    /// <summary>The Java class name of the object.</summary>
    public string JavaClassName => Raw.Class.Name;

    public void Call(string methodName, params object?[] args) => Invoke(methodName, args, JavaKind.Void);

    public T Call<T>(string methodName, params object?[] args) => JavaMarshal.Result<T>(Invoke(methodName, args, JavaMarshal.KindOf<T>()));

    private object? Invoke(string methodName, object?[]? args, JavaKind expected)
    {
        var hostArgs = JavaMarshal.ToHost(args);
        try
        {
            if (Raw is JavaProxyObject proxy) return proxy.Invoke(methodName, hostArgs);
            var m = JavaDispatch.Resolve(Raw.Class, methodName, hostArgs, expected, wantStatic: false);
            return JavaDispatch.Run(m, Raw, hostArgs);
        }
        catch (JavaThrowable t)
        {
            throw AndroidJavaException.From(t);
        }
    }

    /// <summary>Java's toString of the object.</summary>
    public override string ToString()
    {
        try
        {
            return Raw.toString();
        }
        catch (JavaThrowable t)
        {
            throw AndroidJavaException.From(t);
        }
    }

    /// <summary>Handles hold no native reference here; kept so that callers can release them as on a device.</summary>
    public void Dispose() => GC.SuppressFinalize(this);
}
