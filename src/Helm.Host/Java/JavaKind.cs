namespace Helm.Host;

/// <summary>The kinds of value that cross the bridge: Java's primitives, strings and object references.</summary>
public enum JavaKind
{
    Void,
    Boolean,
    Int,
    Long,
    Float,
    Double,
    String,
    Object,
}
