namespace Helm.Host;

/// <summary>What a game-side bridge call throws when the Java side failed; the message reads like Java's own.</summary>
public sealed class AndroidJavaException : Exception
{
    public AndroidJavaException(string javaClass, string message, Exception? inner = null)
        : base(javaClass + ": " + message, inner)
    {
        JavaClass = javaClass;
        JavaMessage = message;
    }

    public string JavaClass { get; }

    /// <summary>The Java exception's own message, without the class name.</summary>
    public string JavaMessage { get; }

    internal static AndroidJavaException From(JavaThrowable t) => new(t.JavaClass, t.Message, t);
}
