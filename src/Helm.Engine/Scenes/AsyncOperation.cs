namespace Helm.Engine;

/// <summary>
/// A load in progress. Progress rises to 0.9 and waits there until <see cref="allowSceneActivation"/>
/// is true; activation then replaces the scene, progress becomes 1 and <see cref="completed"/> fires.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    /// <summary>Fires once when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
