using System.Text.Json.Serialization;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Storage;

/// <summary>A stored character. Its lists are kept as the client wrote them, since leading zeros carry meaning.</summary>
public sealed class Character
{
    public const int BagSize = 16;

    [JsonIgnore]
    public string Id { get; internal set; } = Wire.None;

    /// <summary>Read from the club's own records; setting it changes nothing.</summary>
    [JsonIgnore]
    public string Club { get; internal set; } = Wire.None;

    public string Outlook { get; set; } = "AHM000-Wanderer-00-00-00-00";

    /// <summary>The basic list without the ID: map, x and z in tenths, yaw and fighting mode.</summary>
    public string Position { get; set; } = "0-0-0-0-0";

    /// <summary>The main list without the club: health, soul and the latest spawn point.</summary>
    public string Vitals { get; set; } = "10-5-000000";

    public string Status { get; set; } = "5-4-2-2-2-0-0-0-0-0";

    public int Experience { get; set; }

    public string Jobs { get; set; } = Repeat("0", 10);

    public string Pets { get; set; } = Repeat("0", 10);

    public decimal Copper { get; set; }

    public decimal Silver { get; set; }

    public string Skills { get; set; } = Repeat("00", 12);

    public string Equipment { get; set; } = Repeat("000000", 4);

    /// <summary>The 48 bag slots: an item code, "0" for an empty slot or "L" for a locked one.</summary>
    public string[] Inventory { get; set; } =
    [.. Enumerable.Repeat("0", BagSize), .. Enumerable.Repeat("L", 2 * BagSize)];

    public string Quests { get; set; } = "M0000-0-0-0";

    public string History { get; set; } = Wire.None;

    public int Crimes { get; set; }

    public string Friends { get; set; } = Wire.None;

    public string Storage { get; set; } = Repeat("0", BagSize);

    public DateTime LastSeen { get; set; }

    [JsonIgnore]
    public string Name => Outlook.Split('-')[1];

    [JsonIgnore]
    public string Map => Position.Split('-')[0];

    /// <summary>The level that others see: the stat points spent.</summary>
    [JsonIgnore]
    public int Level => Status.Split('-').Skip(5).Sum(int.Parse);

    internal string Basic => $"{Id}-{Position}";

    internal string Main => $"{Club}-{Vitals}";

    /// <summary>The experience that it takes to reach a level.</summary>
    public static int ExperienceFor(int level) => Enumerable.Range(0, level + 1).Sum(step => 10 * step * step);

    public void MoveTo(Place place) => Position = $"{place.Map}-{place.X * 10}-{place.Z * 10}-{place.Yaw}-0";

    internal static string Money(decimal amount) => amount.ToString("0.######");

    internal string ToRecord() =>
        string.Join(
            ',',
            [
                Id,
                Outlook,
                Basic,
                Main,
                Status,
                $"{Experience}",
                Jobs,
                Pets,
                Money(Copper),
                Money(Silver),
                Skills,
                Equipment,
                .. Inventory.Chunk(BagSize).Select(bag => string.Join('-', bag)),
                Quests,
                History,
                Club,
                $"{Crimes}",
                Friends,
                Storage,
            ]
        );

    internal string ToPlayerLine() => $"{Id}|{Wire.Time(LastSeen)}|{Outlook}|{Basic}|{Main}";

    internal string ToFriendRow() => $"{Id}|{Outlook}|{Basic}|{Status}|{Wire.Time(LastSeen)}";

    internal string ToMemberRow() => $"{Id}|{Outlook}|{Basic}|{Main}|{Status}|{Wire.Time(LastSeen)}";

    static string Repeat(string entry, int count) => string.Join('-', Enumerable.Repeat(entry, count));
}
