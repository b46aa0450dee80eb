/*
 * Looks a class up once, at construction, and reaches its static members by name from then on. A
 * call converts its arguments with JavaMarshal, lets JavaDispatch pick and run the overload, and
 * reads the result back as T. A JavaThrowable caught here is rethrown as AndroidJavaException.
 */
namespace Helm.Host;

/// <summary>The game's handle on a Java class: its static fields and static methods. An unknown name throws.</summary>
public sealed class AndroidJavaClass
{
    private readonly JavaClass _class;

    public AndroidJavaClass(string className)
    {
        try
        {
            _class = JavaVM.FindClass(className);
        }
        catch (JavaThrowable t)
        {
            throw AndroidJavaException.From(t);
        }
    }

    public string Name => _class.Name;

    internal JavaClass Raw => _class;

    public T GetStatic<T>(string fieldName)
    {
        // Run only for its check: a T that cannot cross the bridge throws ArgumentException before
        // the field is looked up.
        JavaMarshal.KindOf<T>();
        if (!_class.TryGetStatic(fieldName, out var value))
            throw new AndroidJavaException("java.lang.NoSuchFieldError", "no static field " + fieldName + " in class " + _class.Name);
        try
        {
            return JavaMarshal.Result<T>(value);
        }
        catch (JavaThrowable t)
        {
            throw AndroidJavaException.From(t);
        }
    }

    /// <summary>
    /// Matches only methods declared void, because Void as the expected kind fits no other result.
    /// </summary>
    public void CallStatic(string methodName, params object?[] args) => Invoke(methodName, args, JavaKind.Void);

    public T CallStatic<T>(string methodName, params object?[] args) => JavaMarshal.Result<T>(Invoke(methodName, args, JavaMarshal.KindOf<T>()));

    private object? Invoke(string methodName, object?[]? args, JavaKind expected)
    {
        var hostArgs = JavaMarshal.ToHost(args);
        try
        {
            var m = JavaDispatch.Resolve(_class, methodName, hostArgs, expected, wantStatic: true);
            return JavaDispatch.Run(m, null, hostArgs);
        }
        catch (JavaThrowable t)
        {
            throw AndroidJavaException.From(t);
        }
    }

    public override string ToString() => _class.Name;
}
