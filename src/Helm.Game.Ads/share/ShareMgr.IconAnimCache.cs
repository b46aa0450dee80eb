/*
 * Holds the animation number of the latest icon callback for AddListener to replay to a newly
 * added listener; nothing marks it used, so it can replay repeatedly.
 */
namespace Helm.NativeSdk.Share;

public sealed partial class ShareMgr
{
    /// <summary>The last icon animation the host asked for.</summary>
    internal sealed class IconAnimCache(int animType)
    {
        private readonly int _animTypeCache = animType;

        public void Call(ShareAction? action)
        {
            FissionLog.Line("Fission--CacheCall_IconAnim:", _animTypeCache);
            action?.Invoke(ShareType.IconAnim, -1, -1.0, _animTypeCache, true, false, 0.0);
        }
    }
}
