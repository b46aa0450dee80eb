namespace Helm;

public static partial class tw
{
    /// <summary>Turns by an angle: a UI object's rotation, or a transform's local X Euler angle.</summary>
    public class TWRotateXBy : TWRotateXTo
    {
        protected override bool IsRelative => true;
    }
}
