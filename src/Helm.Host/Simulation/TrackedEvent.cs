namespace Helm.Host.Simulation;

/// <summary>A tracking event the host received: source, event name and the pair text of its values.</summary>
public sealed record TrackedEvent(int Source, string Name, string Expands);
