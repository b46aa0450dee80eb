namespace Helm.Testing;

/// <summary>Anything a test steps frame by frame: the harnesses, and the fixtures built on them.</summary>
public interface IFrameStepper
{
    /// <summary>Runs exactly one frame of the given length (default: one fixed step).</summary>
    void Frame(float? seconds = null);
}
