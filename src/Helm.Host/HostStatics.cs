using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm.Host.Simulation;

namespace Helm.Host;

/// <summary>The host layer's resets, in the order a boot runs them (see <see cref="StaticReset"/>).</summary>
internal static class HostStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(ResetLayer.Host, SimulatedHost.ResetStatics);
    }
}
