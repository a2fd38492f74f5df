namespace Wenmarrow.Client;

/// <summary>A line of the world's or a club's chat. It leaves alone, and comes back among the others as a board.</summary>
/// <param name="Text">The speaker's name and words, in transport form.</param>
public readonly record struct ChatLine(string Time, string Text)
{
    public string Readable => Language.de_charize(Text).Replace('-', ' ');

    public static ChatLine Said(string time, string name, string message) =>
        new(time, $"{name.Replace(' ', '-')}:-{message}");

    /// <summary>The lines of a board, oldest first. Its first element is no line.</summary>
    public static IEnumerable<ChatLine> ReadBoard(string board)
    {
        foreach (var element in board.Split('*').Skip(1))
        {
            if (element.Split('|') is [var time, var text, ..])
                yield return new(time, text);
        }
    }

    public override string ToString() => $"{Time}|{Text}";
}
