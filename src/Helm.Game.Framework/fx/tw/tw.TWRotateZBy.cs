namespace Helm;

public static partial class tw
{
    /// <summary>Turns by an angle: a UI object's rotation, or a transform's local Z Euler angle.</summary>
    public class TWRotateZBy : TWRotateZTo
    {
        protected override bool IsRelative => true;
    }
}
