using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm;

namespace Idle;

/// <summary>The idle town's resets. A new static goes into this list (a reflection test fails on one that no boot brings back).</summary>
internal static class IdleStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.GameIdle,
            Managers.ResetStatics,
            DataManager.ResetStatics,
            AdmobManager.ResetStatics
        );
    }
}
