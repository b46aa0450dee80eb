namespace Helm.Host;

/// <summary>One parameter or result type of a Java method; <see cref="ClassName"/> is set for objects ("java.lang.Object" accepts any).</summary>
public readonly record struct JavaType(JavaKind Kind, string? ClassName = null)
{
    public const string ObjectClass = "java.lang.Object";

    public override string ToString() => Kind switch
    {
        JavaKind.Void => "void",
        JavaKind.Boolean => "boolean",
        JavaKind.Int => "int",
        JavaKind.Long => "long",
        JavaKind.Float => "float",
        JavaKind.Double => "double",
        JavaKind.String => "java.lang.String",
        _ => ClassName ?? ObjectClass,
    };
}
