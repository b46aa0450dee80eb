namespace Helm;

public static partial class tw
{
    /// <summary>Moves by an offset from where the target stands when the tween starts.</summary>
    public class TWMoveBy : TWMoveTo
    {
        protected override bool IsRelative => true;
    }
}
