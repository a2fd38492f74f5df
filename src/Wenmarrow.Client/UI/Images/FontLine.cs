namespace Wenmarrow.Client;

/// <summary>What the INTERNAL text file says of a font sheet: its cell size and its characters in reading order.</summary>
public readonly record struct FontLine(int Width, int Height, string Characters)
{
    public static bool TryParse(string line, out FontLine font)
    {
        font = default;
        if (line.Split('|') is not [var cell, var characters, ..] || cell.Split('-') is not [var w, var h])
            return false;
        if (!w.TryInt(out var width) || !h.TryInt(out var height) || width < 1 || height < 1)
            return false;
        font = new(width, height, characters);
        return true;
    }
}
