/*
 * Pairs each short entity key with a path, such as "mob" with "monster/Mob". A new key needs both
 * a constant and an entry in the dictionary, since the indexer throws for a key that has no entry.
 */
namespace Wenmarrow.Client;

/// <summary>The keys of <see cref="Seed.entities"/>.</summary>
public static class EntityTemplate
{
    public const string Empty = "empty";
    public const string Model = "model";
    public const string Target = "target";
    public const string Mob = "mob";
    public const string Npc = "npc";
    public const string Mechanic = "mech";
    public const string Pet = "pet";
    public const string Drop = "object";

    public static readonly IReadOnlyDictionary<string, string> Paths = new Dictionary<string, string>
    {
        [Empty] = "empty",
        [Model] = "character/model",
        [Target] = "character/Target",
        [Mob] = "monster/Mob",
        [Npc] = "character/NPC",
        [Mechanic] = "mechanic/Mechanic",
        [Pet] = "pet/Pet",
        [Drop] = "drop/object",
    };
}
