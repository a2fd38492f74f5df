/*
 * Makes a copy when a key is first looked up, matching keys by reference, and stamps it with the
 * current drawing at each lookup. EndDrawing advances that count and disposes the copies that have
 * gone unused too long.
 */
namespace Wenmarrow.Desktop;

/// <summary>Keeps the graphics card's copies of things, and frees those that have not been drawn for a while.</summary>
sealed class GpuCache<TKey, TCopy>(Func<TKey, TCopy> make) : IDisposable
    where TKey : class
    where TCopy : IDisposable
{
    const int IdleDrawings = 120;

    readonly Dictionary<TKey, (TCopy Copy, long LastUse)> copies = new(ReferenceEqualityComparer.Instance);
    long drawing;

    public IEnumerable<TKey> Keys => copies.Keys;

    public TCopy this[TKey key]
    {
        get
        {
            var copy = copies.TryGetValue(key, out var known) ? known.Copy : make(key);
            copies[key] = (copy, drawing);
            return copy;
        }
    }

    public bool Has(TKey key) => copies.ContainsKey(key);

    public void EndDrawing()
    {
        drawing++;
        foreach (var (key, (copy, lastUse)) in copies)
        {
            // A copy last used in drawing 0 goes when the count reaches 121. Dictionary allows
            // Remove while it is being enumerated.
            if (drawing - lastUse > IdleDrawings && copies.Remove(key))
                copy.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var (copy, _) in copies.Values)
            copy.Dispose();
        copies.Clear();
    }
}
