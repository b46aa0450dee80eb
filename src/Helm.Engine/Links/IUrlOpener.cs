namespace Helm.Engine;

/// <summary>Opens a web or mail address outside the game (the system's browser or mail program).</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the system; false when there is nothing to open it with or it is not accepted.</summary>
    bool TryOpen(string url);
}
