namespace Wenmarrow.Platform;

/// <summary>The actions that an event runs, in order. One may rewire the event without changing the run in progress.</summary>
public sealed class Listeners<T>
    where T : Delegate
{
    T[] all = [];

    public int Count => all.Length;

    public void Add(T listener) => all = [.. all, listener];

    /// <summary>Replaces all listeners by one.</summary>
    public void Set(T listener) => all = [listener];

    public void Clear() => all = [];

    internal void Raise(Action<T> call)
    {
        foreach (var listener in all)
            Log.Guard(call, listener);
    }
}
