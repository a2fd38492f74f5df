namespace Wenmarrow.Client;

/// <summary>One cell of the world map: its theme, its map, and the links that its doors A and D follow.</summary>
public readonly record struct WorldMapCell(string Text)
{
    public string Theme => Text is [var digit, ..] ? $"{digit}" : "";

    /// <summary>Empty for a cell without a map.</summary>
    public string Map => Between('M', '|');

    public string LinkA => Text[(Text.IndexOf('A') + 1)..];
    public string LinkD => Between('D', '-');

    string Between(char opening, char closing)
    {
        var start = Text.IndexOf(opening) + 1;
        var end = Text.IndexOf(closing);
        return end > start ? Text[start..end] : "";
    }
}
