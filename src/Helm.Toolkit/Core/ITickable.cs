namespace Helm.Toolkit;

/// <summary>Something the stage advances every frame while it is on stage (movie clips, scrolling).</summary>
internal interface ITickable
{
    void Tick(float dt);
}
