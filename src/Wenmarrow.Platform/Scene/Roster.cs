namespace Wenmarrow.Platform;

/// <summary>The living components of one kind, in creation order.</summary>
public sealed class Roster<T>
    where T : Component
{
    readonly List<T> members = [];

    public int Count => members.Count;

    public T this[int index] => members[index];

    public List<T>.Enumerator GetEnumerator() => members.GetEnumerator();

    internal void Add(T member) => members.Add(member);

    internal void Sweep() => members.RemoveAll(member => !member.IsAlive);
}
