using Helm;

namespace Language;

public sealed partial class LanguageMgr
{
    /// <summary>Language-change subscriptions, keyed by owner.</summary>
    public sealed class Listener : SEventDispatch<EventType>
    {
        /// <summary>Calls <paramref name="callback"/> after every language change (texts and fonts already refreshed).</summary>
        public void OnLanguageChange(object objKey, Action callback) => Add(objKey, EventType.OnLanguageChange, callback);
    }
}
