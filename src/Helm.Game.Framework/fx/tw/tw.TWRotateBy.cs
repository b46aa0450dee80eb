namespace Helm;

public static partial class tw
{
    /// <summary>Turns a UI object by an angle in degrees.</summary>
    public class TWRotateBy : TWRotateTo
    {
        protected override bool IsRelative => true;
    }
}
