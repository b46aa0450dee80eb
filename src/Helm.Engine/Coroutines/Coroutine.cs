/*
 * State of one coroutine: a stack of nested enumerators, the top one being stepped, and the object
 * it waits on.
 */
using System.Collections;

namespace Helm.Engine;

/// <summary>A running coroutine; stop it through its owner.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> frames = new();

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        frames.Push(routine);
    }

    internal MonoBehaviour Owner { get; }

    internal object? waitingOn;

    public bool IsDone { get; internal set; }
}
