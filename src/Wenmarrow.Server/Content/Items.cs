namespace Wenmarrow.Server.Content;

/// <summary>A row of the item catalogue.</summary>
/// <param name="Choices">A scroll's quest and destination, or the pets that may hatch from an egg.</param>
public sealed record Item(
    Source Source,
    string Id,
    Wording Name,
    Wording Description,
    int Power,
    int Level,
    IReadOnlyList<string> Choices
)
{
    internal string ToWire() => $"{Id}|0|{Wire.List('*', Choices)}|{Power}|{Level}";

    internal string ToText() => $"{Id}|{Name.ToWire()}|{Description.ToWire()}";

    internal static Item Read(Field key, Field row) =>
        new(
            key.Source,
            key.ItemId(),
            Wording.Read(row["name"], "|\n"),
            Wording.Read(row["about"], "|\n"),
            row.Optional("power")?.Number() ?? 1,
            row.Optional("level")?.Number() ?? 0,
            row.Optional("travel") is { } travel
                ? [$"{travel.Optional("quest")?.Number(0, 99) ?? 0}", $"{Place.Read(travel["to"])}"]
                : [.. row.Optional("hatches")?.List.Select(pet => Pet.ReadCode(pet)[1..]) ?? []]
        );
}

/// <summary>What an NPC sells. The code's letter is the currency: copper, silver, experience or rank.</summary>
public sealed record Shop(Source Source, string Code, IReadOnlyList<(string Item, int Price)> Goods)
{
    const int Slots = 16;

    internal string ToWire() =>
        $"{Code}|S|{string.Join('-', Goods.Select(good => good.Item))}|{string.Join('-', Goods.Select(good => good.Price))}";

    internal static Shop Read(Field key, Field row)
    {
        var goods = row.Pairs.Select(good => (good.Key.ItemCode(), good.Value.Number(1))).ToList();
        return goods.Count is > 0 and <= Slots
            ? new(key.Source, key.ShopCode(), goods)
            : throw key.Bad($"a shop holds 1 to {Slots} items");
    }
}

/// <summary>Something made at a job station.</summary>
public sealed record Recipe(
    Source Source,
    string Code,
    IReadOnlyList<string> Needs,
    int Level,
    int Work,
    int Experience,
    string Makes
)
{
    static readonly string[] Stations = ["combining", "anvil", "foundry", "smithy", "cooking", "crafting"];
    const string StationDigits = "156789";

    internal string ToWire() => $"{Code}|R|{Codes.Padded(Needs, 4)}-{Level}-{Work}-{Experience}|{Makes}";

    internal static Recipe[] ReadStation(Field key, Field recipes)
    {
        char station = StationDigits[key.OneOf(Stations)];
        return [.. recipes.ListOf(1, 100).Select((row, index) => Read($"{station}{index + 1:00}", row))];
    }

    static Recipe Read(string code, Field row)
    {
        string[] needs = row["needs"].ItemCodes(max: 4);
        if (needs.DistinctBy(item => item[..4]).Count() < needs.Length)
            throw row.Bad("name each ingredient once, with its count");
        return new(
            row.Source,
            code,
            needs,
            row.Optional("level")?.Number() ?? 0,
            row["work"].Number(1),
            row.Optional("experience")?.Number() ?? 0,
            row["makes"].ItemCode()
        );
    }
}

/// <summary>Items that the mixer turns into one of some prizes. Their order matters.</summary>
public sealed record Mix(Source Source, string Code, IReadOnlyList<string> Needs, IReadOnlyList<string> Prizes)
{
    internal string ToWire() => $"{Code}|K|{Codes.Padded(Needs, 4)}|{string.Join('-', Prizes)}";

    internal static Mix Read(Field key, Field row) =>
        new(
            key.Source,
            key.Matching("K(0[1-9]|[1-9][0-9]|100)", "a mix code from K01 to K100"),
            row["needs"].ItemCodes(max: 4),
            row["prizes"].ItemCodes()
        );
}

/// <summary>A chest on a map and the items of which it holds one.</summary>
public sealed record Chest(Source Source, string Code, IReadOnlyList<string> Loot)
{
    // S is also the letter of copper shops, which share the table.
    internal string ToWire() => $"{Code.Replace('S', 'Z')}|L|{string.Join('-', Loot)}|0";

    internal static Chest Read(Field key, Field loot) =>
        new(key.Source, key.Matching("[CHARS][0-9]{2}", "a chest code such as C00"), loot.ItemCodes());
}
