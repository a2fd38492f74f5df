namespace Wenmarrow.Server.Content;

/// <summary>A townsperson. Their quests are not listed here: each quest names its giver.</summary>
/// <param name="Looks">The looks of weapon, accessory, armour and costume.</param>
/// <param name="Job">The service they offer, from 1 to 7, or 0.</param>
public sealed record Npc(
    Source Source,
    string Code,
    Wording Name,
    Wording? Greeting,
    string Outlook,
    IReadOnlyList<string> Looks,
    int Job,
    string? Shop,
    int Sound,
    int Phase,
    int Speed
)
{
    static readonly string[] Jobs =
    [
        "none",
        "smithing",
        "mixing",
        "enchanting",
        "storage",
        "mastery",
        "vending",
        "market",
    ];

    static readonly string[] Gear = ["weapon", "accessory", "armour", "costume"];

    internal string ToWire(IReadOnlyList<Quest> quests)
    {
        // The client stops looking for quest marks at the job, so that comes last.
        string?[] offers =
        [
            .. quests.Where(quest => quest.Giver == Code).Select(quest => quest.Code),
            .. quests.Where(quest => quest.TalkTo == Code).Select(quest => quest.TalkCode),
            Shop,
            Job > 0 ? $"J{Job}" : null,
        ];
        return $"{Code}|1-{Sound}-0-{Phase}-1-1-1-1-{Speed}|000000000000|{Outlook}-{Name.ToWire()}-{string.Join('-', Looks)}"
            + $"|{Wire.List('-', offers.OfType<string>())}|0";
    }

    internal static string Line(string npc, string topic, Wording text) => $"{npc[1..]}-{topic}-{text.ToWire()}";

    internal static Npc Read(Field key, Field row) =>
        new(
            key.Source,
            key.NpcCode(),
            Wording.Read(row["name"], Wording.InList, asciiOnly: true),
            row.Optional("greeting") is { } greeting ? Wording.Read(greeting, Wording.InList) : null,
            row["outlook"].Matching("[ABC][HG][MF][0-9A-Z]{3}[1-3]?", "an outlook code such as AHM000"),
            [.. Gear.Select(slot => row.Optional(slot)?.Matching("[A-Z][0-9]{2}", "a look such as A03") ?? "00")],
            row.Optional("job")?.OneOf(Jobs) ?? 0,
            row.Optional("shop")?.ShopCode(),
            row.Optional("sound")?.Number(31) ?? 0,
            row.Optional("appears")?.OneOf(Names.Phases) ?? 0,
            row.Optional("speed")?.Number() ?? 0
        );
}
