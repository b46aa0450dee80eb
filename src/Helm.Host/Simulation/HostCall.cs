namespace Helm.Host.Simulation;

/// <summary>One call the game made on the host's bridge object, with its arguments as text.</summary>
public sealed record HostCall(string Method, IReadOnlyList<string> Args)
{
    public override string ToString() => Method + "(" + string.Join(", ", Args) + ")";
}
