namespace Helm.Engine;

/// <summary>A renderer of a 3-D object; here only its on/off switch matters.</summary>
public sealed class MeshRenderer : Component
{
    public bool enabled { get; set; } = true;
}
