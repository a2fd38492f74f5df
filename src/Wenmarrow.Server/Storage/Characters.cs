/*
 * Keeps characters as JSON records in the characters table, with the level copied to a column of
 * its own for sorting. Find is where a record becomes an object; the list queries select only IDs,
 * and FindAll then runs Find for each. Add makes the row first, since the database gives out the
 * ID, and Save fills it.
 */
using System.Text.Json;

namespace Wenmarrow.Server.Storage;

/// <summary>The stored characters.</summary>
sealed class Characters(Database database)
{
    public Character? Find(string id)
    {
        // The left join keeps characters without a club, whose Club then comes back as "0".
        const string Query =
            "SELECT id, record, club FROM characters LEFT JOIN members ON character = id WHERE id = ?1";
        if (database.Row(Query, id) is not [var storedId, var record, var club])
            return null;
        // The JSON holds neither Id nor Club, so both come from the columns.
        var character = JsonSerializer.Deserialize<Character>(record)!;
        (character.Id, character.Club) = (storedId, club);
        return character;
    }

    /// <summary>Those of the IDs that still name a character, in order.</summary>
    public IEnumerable<Character> FindAll(IEnumerable<string> ids) => ids.Distinct().Select(Find).OfType<Character>();

    public Character? InSlot(string account, int slot) =>
        FindAll(database.Column("SELECT id FROM characters WHERE account = ?1 AND slot = ?2", account, slot))
            .FirstOrDefault();

    /// <summary>
    /// SQLite finds row 7 for "07" as well; comparing the IDs as text turns that down.
    /// </summary>
    public bool BelongsTo(string id, string account) =>
        database.Value("SELECT id FROM characters WHERE id = ?1 AND account = ?2", id, account) == id;

    public IEnumerable<Character> Best(int count) =>
        FindAll(database.Column("SELECT id FROM characters ORDER BY level DESC, id LIMIT ?1", count));

    public Character Add(string account, int slot) =>
        new()
        {
            Id = database.Value("INSERT INTO characters (account, slot) VALUES (?1, ?2) RETURNING id", account, slot)!,
        };

    public void Save(Character character) =>
        database.Run(
            "UPDATE characters SET record = ?2, level = ?3 WHERE id = ?1",
            character.Id,
            JsonSerializer.Serialize(character),
            character.Level
        );

    public void Delete(Character character) => database.Run("DELETE FROM characters WHERE id = ?1", character.Id);
}
