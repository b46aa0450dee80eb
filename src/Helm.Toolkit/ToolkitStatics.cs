using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Helm.Toolkit;

/// <summary>The toolkit's resets, in the order a boot runs them (see <see cref="StaticReset"/>).</summary>
internal static class ToolkitStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(
            ResetLayer.Toolkit,
            Stage.ResetStatics,
            GRoot.ResetStatics,
            GTween.ResetStatics,
            UIPackage.ResetStatics,
            UIObjectFactory.ResetStatics,
            UIConfig.ResetStatics,
            GTextInput.ResetStatics
        );
    }
}
