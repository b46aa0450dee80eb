namespace Helm;

public static partial class tw
{
    /// <summary>Moves one axis by an offset.</summary>
    public class TWMoveAxisBy : TWMoveAxisTo
    {
        protected override bool IsRelative => true;
    }
}
