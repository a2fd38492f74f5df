using System.Runtime.InteropServices;
using System.Text;

namespace Wenmarrow.Server.Rooms;

/// <summary>The wire text of one of a room's lists as ASCII bytes, in pieces that every answer shares until they
/// change.</summary>
/// <remarks>A piece ends after a line whose record's ID falls on a boundary, or after <see cref="MostLines"/> lines
/// since the last, so where pieces end depends on the lines alone: lines added at the end or dropped from the front
/// rebuild the pieces at the ends, and a changed line rebuilds its own piece. The lines are compared by reference, so
/// each record must give the same string for as long as its line stays the same.</remarks>
sealed class WireList
{
    /// <summary>About one line in this many ends a piece: pieces of a few KB, each rebuilt in a few microseconds.
    /// </summary>
    const int Spread = 32;

    public const int MostLines = 4 * Spread;

    public static readonly ReadOnlyMemory<byte>[] Empty = [Encoding.ASCII.GetBytes(Wire.None)];

    /// <summary>The pieces by the ID of their first record.</summary>
    Dictionary<string, Piece> pieces = [];

    ReadOnlyMemory<byte>[] text = Empty;

    /// <summary>One run of lines and its text, each line led by the list's separator.</summary>
    sealed record Piece(string[] Lines, byte[] Text);

    /// <param name="lines">Each record's ID and its line, in the order of the list.</param>
    /// <returns>The list's text, the lines joined by '#' or "0" for none, never changed once returned.</returns>
    public ReadOnlyMemory<byte>[] Text(IEnumerable<(string Id, string Line)> lines)
    {
        Dictionary<string, Piece> kept = new(pieces.Count);
        List<ReadOnlyMemory<byte>> parts = new(pieces.Count);
        List<string> run = [];
        string? first = null;
        bool isSame = true;
        foreach (var (id, line) in lines)
        {
            first ??= id;
            run.Add(line);
            if (run.Count >= MostLines || IsBoundary(id))
                End();
        }
        if (run.Count > 0)
            End();
        isSame &= parts.Count == text.Length && (parts.Count > 0 || text == Empty);
        if (!isSame)
        {
            // The list's separator leads every line, so the first one's is left out.
            if (parts.Count > 0)
                parts[0] = parts[0][1..];
            text = parts.Count > 0 ? [.. parts] : Empty;
        }
        pieces = kept;
        return text;

        void End()
        {
            var lines = CollectionsMarshal.AsSpan(run);
            if (!pieces.TryGetValue(first!, out var piece) || !IsSame(piece.Lines, lines))
            {
                string[] copy = [.. lines];
                piece = new(copy, Joined(copy));
            }
            kept[first!] = piece;
            int at = parts.Count;
            parts.Add(piece.Text);
            isSame &=
                at < text.Length
                && MemoryMarshal.TryGetArray(text[at], out var was)
                && was.Array == piece.Text
                && was.Count == (at == 0 ? piece.Text.Length - 1 : piece.Text.Length);
            run.Clear();
            first = null;
        }
    }

    static bool IsSame(string[] before, ReadOnlySpan<string> now)
    {
        if (before.Length != now.Length)
            return false;
        for (int i = 0; i < now.Length; i++)
            if (!ReferenceEquals(before[i], now[i]))
                return false;
        return true;
    }

    public static bool IsBoundary(string id) => (uint)string.GetHashCode(id) % Spread == 0;

    /// <summary>The lines, each led by the list's separator.</summary>
    public static byte[] Joined(IEnumerable<string> lines)
    {
        int length = 0;
        foreach (string line in lines)
            length += 1 + line.Length;
        byte[] text = new byte[length];
        int at = 0;
        foreach (string line in lines)
        {
            text[at++] = (byte)'#';
            at += Encoding.ASCII.GetBytes(line, text.AsSpan(at));
        }
        return text;
    }
}

/// <summary>The wire text of a list whose records are added at its end and removed by their IDs, mostly from its
/// front, as ASCII bytes in pieces that every answer shares until they change.</summary>
/// <remarks>A piece ends after <see cref="WireList.MostLines"/> lines, or sooner after a line whose ID falls on a
/// boundary, once and for all: a record added at the end rebuilds the last piece, and one removed rebuilds its own,
/// or none once its piece is empty. Neither looks at the other records.</remarks>
sealed class WireQueue
{
    readonly LinkedList<Piece> pieces = [];
    readonly Dictionary<string, LinkedListNode<Piece>> byId = [];
    ReadOnlyMemory<byte>[]? text = WireList.Empty;

    sealed class Piece
    {
        public readonly List<(string Id, string Line)> Lines = [];
        public byte[]? Text;
        public bool IsEnded;
    }

    public void Add(string id, string line)
    {
        var last = pieces.Last;
        if (last is null || last.Value.IsEnded)
            last = pieces.AddLast(new Piece());
        var piece = last.Value;
        piece.Lines.Add((id, line));
        piece.IsEnded = piece.Lines.Count >= WireList.MostLines || WireList.IsBoundary(id);
        (piece.Text, text) = (null, null);
        byId[id] = last;
    }

    public void Remove(string id)
    {
        if (!byId.Remove(id, out var node))
            return;
        var piece = node.Value;
        piece.Lines.RemoveAt(piece.Lines.FindIndex(line => line.Id == id));
        if (piece.Lines.Count == 0)
            pieces.Remove(node);
        (piece.Text, text) = (null, null);
    }

    /// <returns>The list's text, the lines joined by '#' or "0" for none, never changed once returned.</returns>
    public ReadOnlyMemory<byte>[] Text()
    {
        if (text is not null)
            return text;
        if (pieces.Count == 0)
            return text = WireList.Empty;
        var parts = new ReadOnlyMemory<byte>[pieces.Count];
        int at = 0;
        foreach (var piece in pieces)
        {
            piece.Text ??= WireList.Joined(piece.Lines.Select(line => line.Line));
            parts[at++] = piece.Text;
        }
        // The list's separator leads every line, so the first one's is left out.
        parts[0] = parts[0][1..];
        return text = parts;
    }
}
