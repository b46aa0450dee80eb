namespace Helm;

/// <summary>The persisted option of record class <typeparamref name="T"/>; <see cref="data"/> is the one live record of the run.</summary>
public sealed class SDataOption<T> : ISDataOption where T : class, new()
{
    public T data = new();

    public override object? storeObject
    {
        get => data;
        set => data = value switch
        {
            null => null!,
            T record => record,
            _ => throw new ArgumentException($"option {name} holds {typeof(T).FullName}, not {value.GetType().FullName}", nameof(value)),
        };
    }
}
