namespace Helm.Toolkit;

/// <summary>Something the stage advances every frame while it is on stage (movie clips, scrolling).</summary>
internal interface ITickable
{
    void Tick(float dt);

    /// <summary>Where the stage keeps it in its ticking list, -1 when it is not there: adding and removing need no search.</summary>
    int tickerSlot { get; set; }
}
