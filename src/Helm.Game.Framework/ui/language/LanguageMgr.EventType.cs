namespace Language;

public sealed partial class LanguageMgr
{
    /// <summary>The manager's events; the value indexes the listener lists.</summary>
    public enum EventType
    {
        OnLanguageChange = 0,
    }
}
