using Helm.Engine;

namespace Helm;

/// <summary>
/// Keeps the open dialogs by class, opens and closes them, tells listeners, and runs deferred dialog requests one
/// at a time once the screen has been free of dialogs for a full second. Created on first use; its per-frame
/// <see cref="Update"/> joins the player's update callbacks then. Main thread only.
/// </summary>
public sealed partial class SDialogManager
{
    /// <summary>How long the screen must be free of dialogs before the next waiting request runs.</summary>
    public const float QuietSeconds = 1f;

    private static SDialogManager? s_instance;

    private static Listener s_listener = new();

    private Dictionary<string, SDialog>? _dialogs;

    private readonly List<Action> _waitCreateDialogList = new();

    private float _emptyDialogDuration;

    private readonly SPlayer.UpdateCallback _update;

    private SDialogManager()
    {
        _update = Update;
        SPlayer.AddUpdate(_update);
    }

    public static SDialogManager instance => s_instance ??= new SDialogManager();

    /// <summary>Open and close announcements; callbacks receive the dialog's class.</summary>
    public static Listener listener => s_listener;

    public bool hasAnyDialog => _dialogs is { Count: > 0 };

    public int dialogCount => _dialogs?.Count ?? 0;

    /// <summary>The open dialog of class <typeparamref name="T"/>, created when none is registered, and opened.</summary>
    public T OpenDialog<T>(params object?[]? args) where T : SDialog, new()
    {
        _dialogs ??= new Dictionary<string, SDialog>(StringComparer.Ordinal);
        string key = typeof(T).Name;
        if (!_dialogs.TryGetValue(key, out var dialog))
        {
            dialog = new T();
            dialog.NameAfter(key);
            _dialogs[key] = dialog;
        }
        dialog.Open(args);
        return (T)dialog;
    }

    public T? GetDialog<T>() where T : SDialog =>
        _dialogs != null && _dialogs.TryGetValue(typeof(T).Name, out var d) ? d as T : null;

    public bool HasDialog<T>() where T : SDialog => _dialogs != null && _dialogs.ContainsKey(typeof(T).Name);

    public void CloseDialog<T>() where T : SDialog
    {
        var dialog = GetDialog<T>();
        if (dialog is { isOpen: true }) dialog.Close();
    }

    /// <summary>Closes every registered dialog (closing changes the map, so a snapshot is walked).</summary>
    public void CloseAllDialog()
    {
        if (_dialogs == null) return;
        foreach (var dialog in _dialogs.Values.ToArray()) dialog.Close();
    }

    /// <summary>Forgets every registered dialog and every waiting request, closing nothing.</summary>
    public void Clear()
    {
        _dialogs?.Clear();
        _waitCreateDialogList.Clear();
    }

    /// <summary>Queues a deferred dialog request; the quiet second starts again.</summary>
    public void AddDialogToWaitList(Action callback)
    {
        _waitCreateDialogList.Add(callback);
        _emptyDialogDuration = 0;
    }

    /// <summary>Queues a deferred request at <paramref name="index"/> (clamped to the list); the quiet second starts again.</summary>
    public void InsertDialogToWaitList(Action callback, int index)
    {
        _waitCreateDialogList.Insert(Math.Clamp(index, 0, _waitCreateDialogList.Count), callback);
        _emptyDialogDuration = 0;
    }

    public int waitListCount => _waitCreateDialogList.Count;

    /// <summary>Runs the first waiting request when no dialog is registered.</summary>
    public void CheckDialogWaitList()
    {
        if (hasAnyDialog || _waitCreateDialogList.Count == 0) return;
        var callback = _waitCreateDialogList[0];
        _waitCreateDialogList.RemoveAt(0);
        callback();
    }

    /// <summary>Every frame, game running or not: counts the quiet time and lets the next waiting request run.</summary>
    public void Update()
    {
        HandleKeys();
        if (!hasAnyDialog)
        {
            _emptyDialogDuration += Time.deltaTime;
            if (_emptyDialogDuration >= QuietSeconds && _waitCreateDialogList.Count > 0) CheckDialogWaitList();
            if (!hasAnyDialog) return;
        }
        _emptyDialogDuration = 0;
    }

    /// <summary>From <see cref="SDialog.Open"/>: the game stops running while any dialog is open.</summary>
    public void OnDialogOpen(SDialog dialog)
    {
        SPlayer.isRunning = !hasAnyDialog;
        s_listener.EmitEvent(EventType.OnDialogOpen, dialog.GetType());
    }

    /// <summary>From <see cref="SDialog.Close"/>: unregisters the dialog; the game runs again once none is left.</summary>
    public void OnDialogClose(SDialog dialog)
    {
        string key = dialog.GetType().Name;
        if (_dialogs != null && _dialogs.TryGetValue(key, out var registered) && ReferenceEquals(registered, dialog)) _dialogs.Remove(key);
        SPlayer.isRunning = !hasAnyDialog;
        s_listener.EmitEvent(EventType.OnDialogClose, dialog.GetType());
    }

    internal static void ResetStatics()
    {
        if (s_instance != null) SPlayer.RemoveUpdate(s_instance._update);
        s_instance = null;
        s_listener = new Listener();
    }
}
