namespace Wenmarrow.Desktop;

/// <summary>Hands out places in a square, on shelves that each hold things of about one height.</summary>
sealed class Shelves(int size)
{
    const int HeightStep = 8;

    readonly Dictionary<int, Xna.Point> nextPlace = [];
    int top;

    /// <summary>Something has been refused since the last clearing.</summary>
    public bool IsFull { get; private set; }

    public Xna.Point? Take(int width, int height)
    {
        var shelf = (height / HeightStep + 1) * HeightStep;
        if (!nextPlace.TryGetValue(shelf, out var place) || place.X + width > size)
        {
            if (top + shelf > size)
            {
                IsFull = true;
                return null;
            }
            place = new Xna.Point(0, top);
            top += shelf;
        }
        nextPlace[shelf] = place with { X = place.X + width + 1 };
        return place;
    }

    public void Clear()
    {
        nextPlace.Clear();
        (top, IsFull) = (0, false);
    }
}
