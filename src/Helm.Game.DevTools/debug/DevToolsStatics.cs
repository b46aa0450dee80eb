using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm;
using Helm.Automation;

namespace Helm.DebugTools;

/// <summary>The developer tools' resets. A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class DevToolsStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.GameTools,
            ClockTravel.ResetStatics,
            SDebugOverlay.ResetStatics,
            AutomationAgent.ResetStatics
        );
    }
}
