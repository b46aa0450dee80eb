namespace Helm;

public static partial class tw
{
    /// <summary>Turns by an angle: a UI object's rotation, or a transform's local Y Euler angle.</summary>
    public class TWRotateYBy : TWRotateYTo
    {
        protected override bool IsRelative => true;
    }
}
