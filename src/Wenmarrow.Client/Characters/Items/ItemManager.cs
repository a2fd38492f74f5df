namespace Wenmarrow.Client;

/// <summary>The item catalogue: name, description and values of every catalogue key.</summary>
public static class ItemManager
{
    public static Seed world = null!;
    public static Dictionary<string, string[]> item_dict = [];

    /// <summary>Every row of five fields is an item, however short; any other row is passed over.</summary>
    /// <returns>False when an item could not be stored and no later row of its id was.</returns>
    public static bool build(Seed w, string[] raw_item_data)
    {
        world = w;
        item_dict = [];
        var unstored = new UnstoredRows();
        foreach (var line in raw_item_data)
        {
            if (line.Split('|') is not [var id, var extra, var choices, var power, var level])
                Malformed.Skip("item row", line);
            else if (power.TryInt(out _) && level.TryInt(out _))
            {
                Malformed.Keep(item_dict, "item", id, [.. Language._item(id)[..2], power, level, extra, choices]);
                unstored.Stored(id);
            }
            else
                unstored.Add(id, "item row without a readable power or level", line);
        }
        return unstored.Settle();
    }

    /// <summary>The entry of a catalogue key, laid out as <see cref="ItemEntry"/> says.</summary>
    public static string[]? bring(string code) => item_dict.GetValueOrDefault(code);

    /// <summary>The name of an item code or catalogue key, in the player's language.</summary>
    public static string NameOf(string code) =>
        code.Length >= ItemCode.KeyLength && bring(code[..ItemCode.KeyLength]) is { } entry
            ? Language.bring(entry[ItemEntry.Name])
            : "???";
}

/// <summary>The elements of a catalogue entry. Name and description hold every language.</summary>
public static class ItemEntry
{
    public const int Name = 0;
    public const int Description = 1;
    public const int Power = 2;
    public const int Level = 3;

    /// <summary>A value of the row that the client keeps without reading it.</summary>
    public const int Extra = 4;

    /// <summary>A '*' list: a scroll's main quest and destination, or the pets that an egg may hatch.</summary>
    public const int Choices = 5;
}
