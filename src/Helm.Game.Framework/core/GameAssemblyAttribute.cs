namespace Helm;

/// <summary>
/// Marks an assembly as one of the game's own modules, whose presenters the player discovers at start (see
/// <see cref="ReflectionUtils.GetSubClassName"/>). Test assemblies carry none, so their presenters are added by hand.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class GameAssemblyAttribute : Attribute
{
}
