/*
 * Holds a resource's raw bytes under a name and decodes them to text on request.
 */
using System.Text;

namespace Helm.Engine;

/// <summary>A built-in text or binary resource.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    public byte[] bytes { get; }

    /// <summary>
    /// Each read decodes again, dropping a leading UTF-8 byte order mark.
    /// </summary>
    public string text => Encoding.UTF8.GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);

    public override string ToString() => text;
}
