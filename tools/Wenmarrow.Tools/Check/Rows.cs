using Wenmarrow.Server.Content;
using Cell = Wenmarrow.Server.Content.MapCell;

namespace Wenmarrow.Tools;

/// <summary>Reads served rows as the client will.</summary>
static class Rows
{
    public const string Classes = "ABC";
    public const int LastMainQuest = 65;

    /// <summary>The catalogue keys that an item code stands for: one for each class, if it is meant for any.</summary>
    public static IEnumerable<string> KeysOf(string item) =>
        item[0] == ItemCategory.OwnClass
            ? Classes.Select(letter => letter + item[1..ItemCode.KeyLength])
            : [item[..ItemCode.KeyLength]];

    public static IEnumerable<string> Series(string prefix, int first, int last, string format = "00") =>
        Enumerable.Range(first, last - first + 1).Select(number => prefix + number.ToString(format));

    extension(Quest quest)
    {
        public bool IsMain => quest.Code[0] == 'M';
        public int Number => quest.Code[1..].ToInt();
        public int Experience => quest.Prizes[0][1..].ToInt();
        public IEnumerable<string> PrizeItems => quest.Prizes.Skip(1).Where(prize => prize[0] != 'Z');
    }

    extension(Monster monster)
    {
        /// <summary>The last level at which a kill pays in full.</summary>
        public int ExperienceLevel => monster.BossLevel > 0 ? monster.BossLevel : 4 * monster.Code[1..].ToInt();

        public IEnumerable<string[]> Steps => monster.Skills.SelectMany(steps => steps).Select(step => step.Split('-'));
    }

    extension(Npc npc)
    {
        public bool Wanders => npc.Code[1..].ToInt() is >= 81 and <= 99;
    }

    extension(Mechanic mechanic)
    {
        public MechanicManager.category Category => MechanicManager.get_category(mechanic.Type);

        /// <summary>Of a block, plate or gate.</summary>
        public string Group => mechanic.Fields[MechanicRow.StackB + 3];
    }

    extension(Map map)
    {
        /// <summary>The backdrop of a creator, on which nobody walks.</summary>
        public bool IsStaging => map.Code is MapCode.Staging or MapCode.CreationYard or MapCode.Mastery;

        public Cell? At(int x, int z) => (uint)x < map.Size && (uint)z < map.Size ? map.Cells[x * map.Size + z] : null;

        public Cell? At(Place place) =>
            map.At(
                (place.X + MapPoint.CellSize / 2) / MapPoint.CellSize,
                (place.Z + MapPoint.CellSize / 2) / MapPoint.CellSize
            );
    }

    extension(Cell cell)
    {
        public bool IsDoor => cell.Thing is "A" or "B" or "C" or "D";

        /// <summary>The code of what lives on the cell, or "" for scenery, a door and nothing.</summary>
        public string Code =>
            cell.IsDoor || cell.Thing.TryInt(out _) ? ""
            : cell.Thing[0] == 'O' ? "N1" + cell.Thing[1..]
            : cell.Thing;

        /// <summary>The main quest that must be done before this cell can be crossed.</summary>
        public int BarredUntil => cell.Thing is ['X', .. var number] and not "X99" ? number.ToInt() : 0;
    }

    extension(GameRules rules)
    {
        public IEnumerable<string> Capitals => rules.Keys["capitals"].Split('-').Where(map => map != MapCode.Staging);
        public IEnumerable<string> MasteryItems => rules.Keys["masteryreq"].Split('|', '-');

        /// <summary>Every place to which the game sends players without a door or a portal.</summary>
        public IEnumerable<Place> Arrivals =>
            [
                .. rules.Keys["spawnlocs"].Split('|').Concat(rules.Keys["fortports"].Split('|')).Select(PlaceOf),
                .. rules
                    .Keys["eventdata"]
                    .Split(',')
                    .Where(row => row.Contains('|'))
                    .Select(row => PlaceOf(row.Split('|')[1])),
                .. rules
                    .Capitals.Append(rules.Keys["lobby"])
                    .Append(MapCode.FirstTown)
                    .Distinct()
                    .Select(map => new Place(map, 60, 90, 0)),
            ];
    }

    extension(Item item)
    {
        public Place? ScrollsTo =>
            item.Id[0] == ItemCategory.Consumable && item.Choices is [_, var to] ? PlaceOf(to) : null;
        public IEnumerable<string> Hatches => item.ScrollsTo is null ? item.Choices.Select(pet => "P" + pet) : [];
        public bool IsFirewood => item.Id is ['H', '4', '0', <= '5'];
    }

    static Place PlaceOf(string text)
    {
        var fields = text.Split('-');
        return new(fields[0], fields[1].ToInt(), fields[2].ToInt(), fields[3].ToInt());
    }
}
