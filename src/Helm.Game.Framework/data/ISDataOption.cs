namespace Helm;

/// <summary>
/// One persisted record of the options store. Clean or dirty: <see cref="SetDirty"/> makes it dirty, it becomes due
/// when <see cref="savePassTime"/> reaches <see cref="saveInterval"/>, and the next store update that reaches it writes it.
/// </summary>
public abstract class ISDataOption
{
    /// <summary>The record changed since it was last written.</summary>
    public bool isDirty;

    /// <summary>Seconds between becoming dirty and being written.</summary>
    public float saveInterval = 10f;

    /// <summary>Unscaled seconds accumulated while dirty.</summary>
    public float savePassTime;

    /// <summary>The preference key.</summary>
    public string name = string.Empty;

    /// <summary>The record's class.</summary>
    public Type dataType = typeof(object);

    /// <summary>The record as an untyped object.</summary>
    public abstract object? storeObject { get; set; }

    /// <summary>Marks the record changed; with <paramref name="saveOnUpdate"/> it is written by the next store update.</summary>
    public void SetDirty(bool saveOnUpdate)
    {
        isDirty = true;
        if (saveOnUpdate) savePassTime = saveInterval;
    }

    /// <summary>Writes the record now when it is dirty.</summary>
    public void SaveNow() => SDataManager.SaveDataNow(this);
}
