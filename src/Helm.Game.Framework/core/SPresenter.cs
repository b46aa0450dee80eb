namespace Helm;

/// <summary>
/// A long-lived, scene-independent feature controller that owns one area of the game's state.
/// Life cycle, driven by <see cref="SPlayer"/> in descending <see cref="Priority"/>: constructor (at discovery) →
/// <see cref="OnAwake"/> → <see cref="OnInit"/> → <see cref="OnEnter"/> → every frame <see cref="Update"/> and,
/// once per accumulated second, <see cref="OnSecondTick"/>; <see cref="OnOfflineTimeTick"/> after more than
/// 10 seconds offline; <see cref="OnNewDay"/> at each new day; <see cref="OnEnterMainScene"/> / <see cref="OnExitMainScene"/>.
/// </summary>
public abstract class SPresenter
{
    /// <summary>Higher values come first in every presenter pass.</summary>
    protected internal virtual int Priority() => 0;

    /// <summary>This presenter's <see cref="Priority"/>, for readers outside the framework (the debug report).</summary>
    public int priority => Priority();

    /// <summary>Called every frame with the scaled frame time in seconds.</summary>
    protected internal virtual void Update(float dt) { }

    protected internal virtual void OnSecondTick() { }

    public virtual string logTag => "Presenter";

    public virtual void OnAwake() { }

    protected internal abstract void OnInit();

    public virtual void OnNewDay() { }

    /// <summary>The seconds the game was away, when more than 10.</summary>
    public virtual void OnOfflineTimeTick(long offlineTime) { }

    protected internal virtual void OnEnter() { }

    public virtual void OnEnterMainScene() { }

    public virtual void OnExitMainScene() { }

    public string ToLogMessage(params object?[] values) => Util.ToLogMessage(logTag, values);

    /// <summary>A debug line (only while <see cref="Util.IsLog"/>) tagged with this presenter's <see cref="logTag"/>.</summary>
    public void LogDebug(params object?[] values) => Util.LogDebug(ToLogMessage(values));
}
