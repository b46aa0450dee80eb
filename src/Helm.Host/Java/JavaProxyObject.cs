namespace Helm.Host;

/// <summary>The Java-side face of an <see cref="AndroidJavaProxy"/>: calls by name go to the game object.</summary>
internal sealed class JavaProxyObject : JavaObject
{
    public JavaProxyObject(JavaClass javaInterface, AndroidJavaProxy proxy) : base(javaInterface) => Proxy = proxy;

    public AndroidJavaProxy Proxy { get; }

    public override object? Invoke(string method, params object?[] args)
    {
        // Calls must name a method of the interface with fitting arguments, as they would on a device.
        if (method is not ("toString" or "hashCode" or "equals"))
            JavaDispatch.Resolve(Class, method, args, expected: null, wantStatic: false);
        var gameArgs = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) gameArgs[i] = JavaMarshal.ToGame(args[i]);
        try
        {
            return JavaMarshal.ToHost(Proxy.Invoke(method, gameArgs));
        }
        catch (AndroidJavaException e)
        {
            throw new JavaThrowable(e.JavaClass, e.JavaMessage, e);
        }
        catch (Exception e)
        {
            throw new JavaThrowable("java.lang.RuntimeException", e.GetType().Name + ": " + e.Message, e);
        }
    }

    public override string toString() => Proxy.ToString();
}
