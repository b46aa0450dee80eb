namespace Helm.Engine;

/// <summary>A source of pointer and key state, read once at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
