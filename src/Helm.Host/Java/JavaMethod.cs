namespace Helm.Host;

/// <summary>A host-side method: name, signature and body. The body gets the receiver (null for statics) and host-form arguments.</summary>
public sealed class JavaMethod
{
    public JavaMethod(string name, string descriptor, Func<JavaObject?, object?[], object?> body, bool isStatic = false)
    {
        Name = name;
        Signature = JavaSignature.Parse(descriptor);
        Body = body;
        IsStatic = isStatic;
    }

    public string Name { get; }

    public JavaSignature Signature { get; }

    public Func<JavaObject?, object?[], object?> Body { get; }

    public bool IsStatic { get; }

    public override string ToString() => Name + Signature;
}
