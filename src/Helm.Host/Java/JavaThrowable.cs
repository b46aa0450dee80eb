namespace Helm.Host;

/// <summary>An exception raised inside the Java side (by a host method or by the VM), named by its Java class.</summary>
public class JavaThrowable : Exception
{
    public JavaThrowable(string javaClass, string message, Exception? inner = null)
        : base(message, inner) => JavaClass = javaClass;

    /// <summary>For example "java.lang.ClassNotFoundException".</summary>
    public string JavaClass { get; }

    /// <summary>The text Java's own toString would give: class name, ": ", message.</summary>
    public override string ToString() => JavaClass + ": " + Message;
}
