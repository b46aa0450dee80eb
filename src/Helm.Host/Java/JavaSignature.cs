/*
 * Parses a JNI method descriptor into the parameter and result types that JavaDispatch compares
 * with a call. Parse drives ReadType, which consumes one type at the shared index and leaves the
 * index just past it. Malformed text throws FormatException, so a bad descriptor fails when its
 * JavaMethod is built, not when the method is called.
 */
namespace Helm.Host;

/// <summary>A method signature in the JNI descriptor form, for example "(ILjava/lang/String;)Z".</summary>
public sealed class JavaSignature
{
    private JavaSignature(string descriptor, JavaType[] parameters, JavaType result)
    {
        Descriptor = descriptor;
        Parameters = parameters;
        Result = result;
    }

    public string Descriptor { get; }

    public IReadOnlyList<JavaType> Parameters { get; }

    public JavaType Result { get; }

    public static JavaSignature Parse(string descriptor)
    {
        if (descriptor.Length < 3 || descriptor[0] != '(') throw new FormatException("bad method descriptor '" + descriptor + "'");
        int i = 1;
        var ps = new List<JavaType>();
        while (i < descriptor.Length && descriptor[i] != ')') ps.Add(ReadType(descriptor, ref i));
        if (i >= descriptor.Length) throw new FormatException("bad method descriptor '" + descriptor + "'");
        i++;
        var result = ReadType(descriptor, ref i);
        // Text left over after the result type is rejected, so "()VI" fails.
        if (i != descriptor.Length) throw new FormatException("bad method descriptor '" + descriptor + "'");
        return new JavaSignature(descriptor, ps.ToArray(), result);
    }

    private static JavaType ReadType(string d, ref int i)
    {
        if (i >= d.Length) throw new FormatException("bad method descriptor '" + d + "'");
        char c = d[i++];
        switch (c)
        {
            case 'V': return new JavaType(JavaKind.Void);
            case 'Z': return new JavaType(JavaKind.Boolean);
            case 'I': return new JavaType(JavaKind.Int);
            case 'J': return new JavaType(JavaKind.Long);
            case 'F': return new JavaType(JavaKind.Float);
            case 'D': return new JavaType(JavaKind.Double);
            case 'L':
                int end = d.IndexOf(';', i);
                if (end < 0) throw new FormatException("bad method descriptor '" + d + "'");
                string name = d[i..end].Replace('/', '.');
                i = end + 1;
                return name == "java.lang.String" ? new JavaType(JavaKind.String) : new JavaType(JavaKind.Object, name);
            // Arrays and Java's byte, char and short end here too.
            default: throw new FormatException("unsupported type '" + c + "' in method descriptor '" + d + "'");
        }
    }

    public override string ToString() => Descriptor;
}
