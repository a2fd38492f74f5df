/*
 * Turns the balance settings into strings ready to travel, and into typed values for the server's
 * own use. The constructor does all the reading, and a missing or malformed value throws a
 * PackException, so no half-read rules come out of it. It sets the typed places first, because the
 * strings in Keys are partly built from them. The static helpers each turn a Field into one piece
 * of text. Those pieces hold values without names, so the order in which the code asks for them is
 * part of the format.
 */
namespace Wenmarrow.Server.Content;

/// <summary>The balance numbers and fixed places of game.yaml: the "main" section of the game data.</summary>
public sealed class GameRules
{
    /// <summary>
    /// Named sends these in this order and without their names, so a value is known only by its
    /// place. Inserting or moving a name shifts the numbers after it.
    /// </summary>
    static readonly string[] Multipliers =
    [
        "damage",
        "counter",
        "defence",
        "fortHealing",
        "healing",
        "protection",
        "oath",
        "sleepiness",
        "hit",
        "miss",
        "ambush",
    ];

    /// <summary>
    /// Each value travels beside its name, as in "boss-300|mob-60". A name taken out of this list
    /// and read nowhere else would be reported by RejectUnread as an unknown field.
    /// </summary>
    static readonly string[] Timeouts =
    [
        "boss",
        "mob",
        "object",
        "action",
        "food",
        "fort",
        "altar",
        "block",
        "prot",
        "oath",
        "sleep",
    ];

    internal GameRules(Field game)
    {
        Field places = game["places"],
            progress = game["progress"],
            combat = game["combat"],
            social = game["social"];
        // Kept as whole places because two keys need them: "fortlocs" takes only the map codes and
        // "fortports" the full places. Both keep the file's order, so an index means the same fort
        // in each.
        var forts = places["forts"].ListOf(2, 5).Select(Place.Read).ToList();
        // The order comes from Names.Classes, not from the file. Every class list below relies on
        // it, and so do the keys ending in A, B and C: knight, swordsman, rogue.
        var classes = Names.Classes.Select(name => game["classes"][name]).ToList();
        var masteries = classes.Select(kind => kind["masteries"].ListOf(3, 3)).ToList();
        Place jail = Place.Read(places["jail"]);

        Start = Place.Read(places["start"]);
        MasteredStart = Place.Read(places["mastered"]);
        Forts = [.. forts.Select(fort => fort.Map)];
        FirstLevelCap = progress["levelCaps"].ListOf(2, 2)[0].Number(1, 800);
        StartingSilver = progress["startingSilver"].Number();
        // This timeout and the four after it are read a second time for the "timeout" key, so the
        // server counts the same seconds that it sends out.
        ActionTimeout = TimeSpan.FromSeconds(game["timeouts"]["action"].Number(1));
        ObjectTimeout = TimeSpan.FromSeconds(game["timeouts"]["object"].Number(1));
        MonsterTimeout = TimeSpan.FromSeconds(game["timeouts"]["mob"].Number(1));
        BossTimeout = TimeSpan.FromSeconds(game["timeouts"]["boss"].Number(1));
        FortTimeout = TimeSpan.FromSeconds(game["timeouts"]["fort"].Number(1));

        // Entries are evaluated from top to bottom, and the first fault ends the reading. Start,
        // MasteredStart and Forts must already be set, since "spawnlocs" and "fortlocs" use them.
        Keys = new Dictionary<string, string>
        {
            ["capitals"] = List(places["capitals"].ListOf(10, 10), Codes.MapCode),
            ["lobby"] = places["lobby"].MapCode(),
            ["jail"] = jail.Map,
            ["protect"] = List(places["protected"].List, Codes.MapCode),
            ["spawnlocs"] = $"{Start}|{MasteredStart}|{jail}",
            ["fortlocs"] = string.Join('-', Forts),
            ["fortports"] = string.Join('|', forts),
            ["eventdata"] = Wire.List(',', game["events"].ListOf(0, 4).Select(ReadEvent)),

            ["levels"] = Numbers(progress["levelCaps"], 2),
            ["skilllevels"] = List(progress["skillLevels"].ListOf(9, 9), level => level.Number()),
            ["earnmultiplier"] = Named(progress, "outlevelledDivisor", "copperDivisor"),
            ["doubleexptime"] = Named(progress, "doubleExperienceMinutes"),
            ["stacksize"] = $"{progress["stackSize"].Number(11, 100)}",

            ["multiplier"] = Named(combat["percent"], Multipliers),
            ["pkmultiplier"] = Named(combat["playerVersusPlayerPercent"], "attack", "skill"),
            ["mobmultiplier"] = Named(combat["monsters"], "damageDivisor", "hitDivisor", "leastHitChance"),
            ["petitembonus"] = Named(combat["petBonusDivisors"], "weapon", "accessory", "armour"),
            ["cooldowns"] = Numbers(combat["skillCooldowns"], 9),
            ["potcooldowns"] = Numbers(combat["potionCooldowns"], 4),
            ["pklimit"] = Named(combat, "protectedBelowLevel"),
            ["crimecounter"] = Named(combat, "criminalSeconds"),

            ["builds"] = List(classes, ReadBuild),
            ["skilldmgs"] = string.Join(',', classes.Select(kind => ReadFactors(kind, 3))),
            ["masteryreq"] = string.Join(
                '|',
                classes.Select(kind => string.Join('-', kind["masteryItems"].ItemCodes()))
            ),
            ["masterbuilds"] = string.Join('|', masteries.Select(three => List(three, ReadBuild))),
            ["masteryelems"] = string.Join('|', masteries.Select(three => List(three, ReadElements))),
            ["masterskilldmgsA"] = MasterFactors(masteries[0]),
            ["masterskilldmgsB"] = MasterFactors(masteries[1]),
            ["masterskilldmgsC"] = MasterFactors(masteries[2]),

            ["clubfee"] = Named(social, "clubFee"),
            ["clublogofee"] = Named(social, "flagFee"),
            ["fortbuff"] = Named(social, "fortBuff"),
            ["fortping"] = Named(social, "fortPingLimit"),
            ["chatlimit"] = Named(social["chatLimits"], "local", "world", "party", "club"),
            // No "discord" or "wikia": left out, the menu's links open this server's own guide pages, whereas a wiki
            // named here would need a secure address, which the web host does not speak.
            ["timeout"] = string.Join('|', Timeouts.Select(name => $"{name}-{game["timeouts"][name].Number(1)}")),
        };
    }

    /// <summary>Every key of the section with its value, as they travel.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; }

    public Place Start { get; }

    public Place MasteredStart { get; }

    /// <summary>
    /// Map codes only, two to five of them.
    /// </summary>
    public IReadOnlyList<string> Forts { get; }

    /// <summary>
    /// The first of exactly two caps, from 1 to 800; both travel in "levels".
    /// </summary>
    public int FirstLevelCap { get; }

    /// <summary>A new character's purse. Nothing in play pays silver, so it is all the character will have.</summary>
    public int StartingSilver { get; }

    /// <summary>How long an action, a claim on a mechanic or a silent player lasts.</summary>
    public TimeSpan ActionTimeout { get; }

    /// <summary>How long an item on the ground lasts.</summary>
    public TimeSpan ObjectTimeout { get; }

    /// <summary>How long a record of aggro stays fresh, and a dead monster lies before it is cleared.</summary>
    public TimeSpan MonsterTimeout { get; }

    /// <summary>How long a dead boss lies for each of its levels.</summary>
    public TimeSpan BossTimeout { get; }

    /// <summary>How long a conquered fort is held.</summary>
    public TimeSpan FortTimeout { get; }

    /// <summary>
    /// Joins whatever the reader returns with "-", so a reader must not return text that itself
    /// contains a dash.
    /// </summary>
    static string List<T>(IEnumerable<Field> fields, Func<Field, T> read) => string.Join('-', fields.Select(read));

    /// <summary>
    /// Demands exactly this many entries, each at least 1, because the receiver gets no count.
    /// </summary>
    static string Numbers(Field list, int count) => List(list.ListOf(count, count), number => number.Number(1));

    /// <summary>
    /// Follows the order of the names given, not that of the file. Chat limits of local 5, world 3,
    /// party 4 and club 2 give "5-3-4-2". Zero is refused, also for the divisors.
    /// </summary>
    static string Named(Field group, params string[] names) =>
        string.Join('-', names.Select(name => group[name].Number(1)));

    /// <summary>
    /// The range of 0 to 5 keeps each stat to one digit, so they can be joined without separators.
    /// In the order of Names.Stats, 5, 0, 5, 2 and 3 give "50523", which just meets the limit of
    /// 15.
    /// </summary>
    static string ReadBuild(Field kind)
    {
        int[] stats = [.. Names.Stats.Select(stat => kind["build"][stat].Number(0, 5))];
        return stats.Sum() <= 15 ? string.Concat(stats) : throw kind["build"].Bad("a build holds at most 15 points");
    }

    /// <summary>
    /// One digit for each of a mastery's four elements, its index in Names.Elements: fire, fire,
    /// none, light gives "3301". An eleventh element name would need two digits and break this.
    /// </summary>
    static string ReadElements(Field mastery) =>
        string.Concat(mastery["elements"].ListOf(4, 4).Select(element => element.OneOf(Names.Elements)));

    static string MasterFactors(IEnumerable<Field> masteries) =>
        string.Join(',', masteries.Select(mastery => ReadFactors(mastery, 4)));

    /// <summary>
    /// A class has three skills and a mastery four, hence the count. Physical 10, 12, 0 and magic
    /// 0, 0, 15 give "10-12-0|0-0-15". Zero is allowed here, and the numbers go out as written,
    /// without scaling.
    /// </summary>
    static string ReadFactors(Field kind, int skills)
    {
        return $"{Tenths("physical")}|{Tenths("magic")}";

        string Tenths(string name) => List(kind[name].ListOf(skills, skills), factor => factor.Number());
    }

    /// <summary>
    /// An event without "ends" sends Wire.None in the place of the time, so the row keeps its
    /// number of parts.
    /// </summary>
    static string ReadEvent(Field row) =>
        $"1-{row["icon"].Number()}|{Place.Read(row["to"])}|{Restrictions.Read(row.Optional("needs"))}"
        + $"|{(row.Optional("ends") is { } ends ? Wire.Time(ReadDate(ends)) : Wire.None)}";

    /// <summary>
    /// A date without a time of day gives midnight at its start: 2027-03-01 means 00:00 on that
    /// day.
    /// </summary>
    internal static DateTime ReadDate(Field date) =>
        DateTime.TryParse(date.Text, out var day)
            ? day
            : throw date.Bad($"'{date.Text}' is not a date such as 2027-03-01");
}
