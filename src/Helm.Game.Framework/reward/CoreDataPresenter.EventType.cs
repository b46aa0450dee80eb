namespace UI.Reward;

public sealed partial class CoreDataPresenter
{
    public enum EventType
    {
        /// <summary>The A/B record was replaced.</summary>
        OnAbUpdate = 0,
    }
}
