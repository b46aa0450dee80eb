namespace Helm;

public static partial class tw
{
    /// <summary>Scales by an amount added to the size the target has when the tween starts.</summary>
    public class TWScaleBy : TWScaleTo
    {
        protected override bool IsRelative => true;
    }
}
