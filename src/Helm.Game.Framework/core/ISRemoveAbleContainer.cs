namespace Helm;

/// <summary>A store of callbacks that can drop everything one owner registered.</summary>
public interface ISRemoveAbleContainer
{
    /// <summary>Drops every callback registered under <paramref name="objKey"/>; unknown keys are ignored.</summary>
    void Remove(object objKey);
}
