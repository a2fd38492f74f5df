using Microsoft.Data.Sqlite;

namespace Wenmarrow.Server.Storage;

/// <summary>The SQLite file behind a server. Statements name their values as ?1, ?2 and so on.</summary>
sealed class Database : IDisposable
{
    const int SchemaVersion = 1;

    // Devices, tokens, transfer codes and the requests that may hold them are kept only as hashes.
    const string Schema = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT, device TEXT UNIQUE, transfer TEXT UNIQUE,
            slots INTEGER NOT NULL, rank INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE characters (
            id INTEGER PRIMARY KEY AUTOINCREMENT, account INTEGER NOT NULL REFERENCES accounts, slot INTEGER NOT NULL,
            level INTEGER NOT NULL DEFAULT 0, record TEXT NOT NULL DEFAULT '{}', UNIQUE (account, slot));
        CREATE TABLE sessions (
            token TEXT PRIMARY KEY, account INTEGER NOT NULL REFERENCES accounts,
            character INTEGER REFERENCES characters ON DELETE SET NULL);
        CREATE TABLE replies (token TEXT NOT NULL, request TEXT NOT NULL, answer TEXT NOT NULL, PRIMARY KEY (token, request));
        CREATE TABLE messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT, recipient INTEGER NOT NULL REFERENCES characters ON DELETE CASCADE,
            sender INTEGER NOT NULL, type TEXT NOT NULL, content TEXT NOT NULL, origin TEXT NOT NULL DEFAULT '');
        CREATE INDEX mailboxes ON messages (recipient);
        CREATE TABLE clubs (
            id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE COLLATE NOCASE, flag TEXT NOT NULL,
            conquests INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE members (
            character INTEGER PRIMARY KEY REFERENCES characters ON DELETE CASCADE,
            club INTEGER NOT NULL REFERENCES clubs, place INTEGER NOT NULL);
        CREATE TABLE invitations (
            character INTEGER NOT NULL REFERENCES characters ON DELETE CASCADE,
            club INTEGER NOT NULL REFERENCES clubs ON DELETE CASCADE, PRIMARY KEY (character, club));
        CREATE TABLE forts (map TEXT PRIMARY KEY, club INTEGER NOT NULL REFERENCES clubs ON DELETE CASCADE, until TEXT NOT NULL);
        CREATE TABLE listings (
            id INTEGER PRIMARY KEY AUTOINCREMENT, seller INTEGER NOT NULL REFERENCES characters ON DELETE CASCADE,
            category INTEGER NOT NULL, classes INTEGER NOT NULL, item TEXT NOT NULL, price TEXT NOT NULL,
            sold INTEGER NOT NULL DEFAULT 0, ends INTEGER NOT NULL, origin TEXT NOT NULL DEFAULT '');
        CREATE TABLE counters (room_id INTEGER NOT NULL);
        INSERT INTO counters VALUES (0);
        """;

    // Made whenever a file opens, so that files from before them gain them. A listing's sold is 0 on sale, 1 sold and
    // 2 ended unsold; the end's index finds those that have just ended, so that a search walks one of the market's
    // in its order among those on sale of each set of classes only, and stops at its last result, whatever the market
    // holds. The seller's serves the own list, the bound on an account's listings and the removal of a character.
    // What each network holds is counted as listings come and go, so that its bound is not a walk over them; the
    // counts of a file from before them are taken once. A network's unread mail is counted in the same way.
    const string Indexes = """
        CREATE INDEX IF NOT EXISTS listings_by_seller ON listings (seller);
        CREATE INDEX IF NOT EXISTS listings_by_end ON listings (ends) WHERE sold = 0;
        CREATE TABLE IF NOT EXISTS listed (origin TEXT PRIMARY KEY, listings INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TRIGGER IF NOT EXISTS listing_counted AFTER INSERT ON listings BEGIN
            INSERT INTO listed VALUES (new.origin, 1) ON CONFLICT DO UPDATE SET listings = listings + 1; END;
        CREATE TRIGGER IF NOT EXISTS listing_uncounted AFTER DELETE ON listings BEGIN
            UPDATE listed SET listings = listings - 1 WHERE origin = old.origin; END;
        INSERT INTO listed SELECT origin, count(*) FROM listings
            WHERE NOT EXISTS (SELECT * FROM listed) GROUP BY origin;
        DROP INDEX IF EXISTS listings_by_age;
        DROP INDEX IF EXISTS listings_by_price;
        DROP INDEX IF EXISTS listings_by_dearness;
        CREATE INDEX IF NOT EXISTS listings_by_class_and_age ON listings (category, sold, classes, id, ends);
        CREATE INDEX IF NOT EXISTS listings_by_class_and_price
            ON listings (category, sold, classes, CAST(price AS REAL), id, ends);
        CREATE INDEX IF NOT EXISTS listings_by_class_and_dearness
            ON listings (category, sold, classes, CAST(price AS REAL) DESC, id, ends);
        CREATE INDEX IF NOT EXISTS letters ON messages (recipient, sender);
        CREATE INDEX IF NOT EXISTS mail_by_origin ON messages (recipient, origin);
        CREATE INDEX IF NOT EXISTS mail_by_kind ON messages (recipient, type IN ('M', 'N'));
        CREATE TABLE IF NOT EXISTS unread_by_network (origin TEXT PRIMARY KEY, count INTEGER NOT NULL) WITHOUT ROWID;
        INSERT INTO unread_by_network SELECT origin, count(*) FROM messages
            WHERE NOT EXISTS (SELECT * FROM unread_by_network) GROUP BY origin;
        CREATE TRIGGER IF NOT EXISTS unread_sent AFTER INSERT ON messages BEGIN
            INSERT INTO unread_by_network VALUES (NEW.origin, 1) ON CONFLICT DO UPDATE SET count = count + 1;
        END;
        CREATE TRIGGER IF NOT EXISTS unread_gone AFTER DELETE ON messages BEGIN
            UPDATE unread_by_network SET count = count - 1 WHERE origin = OLD.origin;
        END;
        """;

    // Added whenever a file opens without them, before the indexes that use them. Older rows take the default.
    static readonly (string Table, string Column, string Definition)[] AddedColumns =
    [
        ("messages", "origin", "TEXT NOT NULL DEFAULT ''"),
        ("listings", "origin", "TEXT NOT NULL DEFAULT ''"),
    ];

    readonly SqliteConnection connection;
    readonly Dictionary<string, SqliteCommand> statements = [];

    /// <param name="path">The file, or none for a database that lives in memory.</param>
    /// <exception cref="ServerStartException">The file is no database of this server. It is left as it was.</exception>
    public Database(string? path)
    {
        connection = new(
            new SqliteConnectionStringBuilder { DataSource = path ?? ":memory:", Pooling = false }.ToString()
        );
        try
        {
            if (path is not null)
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            connection.Open();
            Prepare();
        }
        catch (Exception fault)
            when (fault is SqliteException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Dispose();
            throw new ServerStartException($"Cannot use the database {path}: {fault.Message}");
        }
    }

    /// <returns>The number of rows changed.</returns>
    public int Run(string sql, params object?[] values) => Bind(sql, values).ExecuteNonQuery();

    /// <summary>Every row of the result, each value as text.</summary>
    public List<string[]> Rows(string sql, params object?[] values)
    {
        using var reader = Bind(sql, values).ExecuteReader();
        List<string[]> rows = [];
        while (reader.Read())
            rows.Add([
                .. Enumerable
                    .Range(0, reader.FieldCount)
                    .Select(i => reader.IsDBNull(i) ? Wire.None : reader.GetString(i)),
            ]);
        return rows;
    }

    public string[]? Row(string sql, params object?[] values) => Rows(sql, values).FirstOrDefault();

    public string? Value(string sql, params object?[] values) => Row(sql, values)?[0];

    public List<string> Column(string sql, params object?[] values) => [.. Rows(sql, values).Select(row => row[0])];

    /// <summary>Keeps all of the work's changes or, when it throws, none. The outermost call commits.</summary>
    public T Atomically<T>(Func<T> work)
    {
        Run("SAVEPOINT work");
        try
        {
            return work();
        }
        catch
        {
            Run("ROLLBACK TO work");
            throw;
        }
        finally
        {
            Run("RELEASE work");
        }
    }

    public void Dispose()
    {
        foreach (var statement in statements.Values)
            statement.Dispose();
        connection.Dispose();
    }

    void Prepare()
    {
        bool isNew = Value("SELECT count(*) FROM sqlite_schema") == "0";
        if (!isNew && Value("PRAGMA user_version") != $"{SchemaVersion}")
            throw new InvalidDataException("it was not made by this version of the server.");
        if (Value("PRAGMA quick_check") != "ok")
            throw new InvalidDataException("it is damaged.");

        // With a write-ahead log a commit outlives the process without waiting for the disk.
        Run("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON");
        if (isNew)
            Atomically(() => Run($"{Schema} PRAGMA user_version = {SchemaVersion}"));
        foreach (var (table, column, definition) in AddedColumns)
        {
            if (Value("SELECT count(*) FROM pragma_table_info(?1) WHERE name = ?2", table, column) == "0")
                Run($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
        }
        Run(Indexes);
    }

    SqliteCommand Bind(string sql, object?[] values)
    {
        if (!statements.TryGetValue(sql, out var statement))
            statements[sql] = statement = new(sql, connection);
        statement.Parameters.Clear();
        foreach (var (index, value) in values.Index())
            statement.Parameters.AddWithValue($"?{index + 1}", value ?? DBNull.Value);
        return statement;
    }
}
