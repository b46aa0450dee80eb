using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Helm.Tween.Internal;

namespace Helm.Tween;

/// <summary>The tween layer's resets, in the order a boot runs them (see <see cref="StaticReset"/>).</summary>
internal static class TweenStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the registry must know every reset before any static of the assembly is touched")]
    internal static void Register()
    {
        StaticReset.Register(ResetLayer.Tween, TweenRunner.ResetStatics);
    }
}
