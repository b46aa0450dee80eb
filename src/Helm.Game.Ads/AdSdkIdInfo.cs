namespace Ad;

/// <summary>
/// An ad identifier: a name, and the slot it shows through when it was made with one (otherwise the
/// configured slot of that name is used). Identifiers are equal when their names are; the text is the name.
/// </summary>
public class AdSdkIdInfo
{
    public AdPosition? AdPosition { get; internal set; }

    public string Name { get; init; } = string.Empty;

    public override bool Equals(object? obj) => obj is AdSdkIdInfo other && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);

    public override string ToString() => Name;
}
