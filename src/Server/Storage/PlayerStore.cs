using Microsoft.Data.Sqlite;

namespace Hexhold.Server.Storage;

/// <summary>A player together with what proves that a request is theirs.</summary>
internal sealed record Account(Player Player, byte[] PasswordHash);

/// <summary>The answer given to a request id, and what that request asked.</summary>
internal sealed record KeptAnswer(string Body, string Asked);

/// <summary>
/// The SQLite database: each player as one JSON document, and the answers of the last day for replay. One process
/// owns it at a time, and one thread uses it at a time.
/// </summary>
internal sealed class PlayerStore : IDisposable
{
    public const string FileName = "players.db";

    /// <summary>How long an answer is kept for a retry: far longer than the client goes on retrying.</summary>
    public const long AnswersKeptSeconds = TimeSpan.SecondsPerDay;

    /// <summary>
    /// How many answers are kept for each player, newest first: more than a long day of play asks with request ids,
    /// so that a game closed with a request unanswered still finds its answer when it comes back, yet a client that
    /// sends ever new ids cannot fill the disk.
    /// </summary>
    public const int MostAnswersKept = 1000;

    private const int SqliteReadOnly = 8;
    private const int SqliteInputOutput = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Less room than this on the disk turns a failure to read or write into a full disk: the database cannot always
    /// tell the two apart, as when it cannot make room for the index of its journal.
    /// </summary>
    private const long LeastRoom = 1 << 20;

    public const string DamagedFile =
        "the file is damaged. It is left as it is: restore a backup of it to play on, or move it away to start anew.";

    public const string DiskFull = "the disk is full. They are left as they are: make room on it and start again.";

    /// <summary>Entry n takes the schema from version n to n + 1. Add entries; never edit one.</summary>
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE players (id TEXT PRIMARY KEY, password_hash BLOB NOT NULL, state TEXT NOT NULL);
        CREATE TABLE answers (
            number INTEGER PRIMARY KEY, player_id TEXT NOT NULL, request_id TEXT NOT NULL, body TEXT NOT NULL,
            UNIQUE (player_id, request_id));
        """,
        "CREATE TABLE world (id INTEGER PRIMARY KEY CHECK (id = 1), state TEXT NOT NULL);",
        """
        ALTER TABLE answers ADD COLUMN asked TEXT NOT NULL DEFAULT '';
        ALTER TABLE answers ADD COLUMN saved_at INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX answers_by_age ON answers (saved_at);
        """,
    ];

    private readonly FileStream _ownership;
    private readonly SqliteConnection _database;

    private PlayerStore(string directory, FileStream ownership)
    {
        _ownership = ownership;
        FilePath = Path.Combine(directory, FileName);
        _database = new(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ConnectionString);
    }

    public string FilePath { get; }

    /// <exception cref="ServerStartException">
    /// The database is damaged, newer or out of reach, and left alone.
    /// </exception>
    public static PlayerStore Open(string directory)
    {
        var store = new PlayerStore(directory, TakeOwnership(directory));
        try
        {
            store.Migrate();
            return store;
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            store.Dispose();
            throw new ServerStartException(
                $"The saved games in {store.FilePath} cannot be read: {store.Explain(error)}", error);
        }
    }

    /// <summary>
    /// Checks the players against the game data, which is read while the database opens: a hero or a letter that the
    /// data does not know, or a hero whose stars or pieces it has no numbers for, would fail every request of its
    /// player.
    /// </summary>
    /// <exception cref="ServerStartException">
    /// A player holds a hero or a letter that the data does not know, or a hero that it cannot work out.
    /// </exception>
    public void CheckAgainst(GameData data)
    {
        CheckHeroes(data);
        CheckLetters(data);
    }

    public Account? Find(string id)
    {
        using var command = Command("SELECT state, password_hash FROM players WHERE id = @0", id);
        using var row = command.ExecuteReader();
        return row.Read() ? new Account(Read(row.GetString(0)), (byte[])row[1]) : null;
    }

    public KeptAnswer? FindAnswer(string playerId, string requestId)
    {
        using var command = Command(
            "SELECT body, asked FROM answers WHERE player_id = @0 AND request_id = @1", playerId, requestId);
        using var row = command.ExecuteReader();
        return row.Read() ? new KeptAnswer(row.GetString(0), row.GetString(1)) : null;
    }

    public void Add(Player player, byte[] passwordHash) =>
        Run("INSERT INTO players VALUES (@0, @1, @2)", player.Id, passwordHash, Wire.Write(player));

    public void Save(Player player) =>
        Run("UPDATE players SET state = @1 WHERE id = @0", player.Id, Wire.Write(player));

    /// <summary>The other players, as JSON; null before they are made.</summary>
    public string? FindWorld() => (string?)Run("SELECT state FROM world WHERE id = 1");

    /// <summary>Saves the other players as they were first made, as the server starts.</summary>
    /// <param name="world">UTF-8 JSON, kept as text.</param>
    /// <exception cref="ServerStartException">They cannot be written; the database is left as it was.</exception>
    public void SaveFirstWorld(byte[] world)
    {
        try
        {
            SaveWorld(world);
        }
        catch (SqliteException error)
        {
            throw new ServerStartException($"The saved games in {FilePath} cannot be written: {Explain(error)}", error);
        }
    }

    /// <param name="world">UTF-8 JSON, kept as text.</param>
    public void SaveWorld(byte[] world) => Run(
        "INSERT INTO world VALUES (1, CAST(@0 AS TEXT)) ON CONFLICT (id) DO UPDATE SET state = excluded.state", world);

    /// <summary>Saves a change and its answer together, so that a retry finds both or neither.</summary>
    /// <param name="asked">What the request asked, so that its id cannot be used again for something else.</param>
    /// <param name="world">The other players as the change left them, when it changed them.</param>
    public void Save(Player player, Asked asked, string answer, long now, byte[]? world = null)
    {
        using var transaction = _database.BeginTransaction();
        Save(player);
        if (world is not null)
            SaveWorld(world);
        if (asked.RequestId.Length > 0)
        {
            Run(
                """
                INSERT INTO answers (player_id, request_id, body, asked, saved_at) VALUES (@0, @1, @2, @3, @4);
                DELETE FROM answers WHERE saved_at < @4 - @5;
                DELETE FROM answers WHERE player_id = @0 AND number <= (
                    SELECT number FROM answers WHERE player_id = @0 ORDER BY number DESC LIMIT 1 OFFSET @6);
                """,
                player.Id, asked.RequestId, answer, asked.Digest, now, AnswersKeptSeconds, MostAnswersKept);
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        _database.Dispose();
        _ownership.Dispose();
    }

    private static FileStream TakeOwnership(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            return FolderLock.TryTake(Path.Combine(directory, "server.lock"))
                ?? throw new ServerStartException($"Hexhold is already running on the data folder {directory}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ServerStartException($"The data folder {directory} cannot be used: {error.Message}", error);
        }
    }

    /// <summary>Whether the database failed for want of room on the disk, which the player can make.</summary>
    public bool IsOutOfRoom(SqliteException error) => error.SqliteErrorCode switch
    {
        SqliteFull => true,
        SqliteInputOutput => new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < LeastRoom,
        _ => false,
    };

    /// <summary>
    /// Whether the database failed as its folder could no longer be written or reached, as when it was made read-only
    /// or its disk was taken away: the journal beside the file cannot be made, or the file was moved from under it.
    /// </summary>
    public static bool IsOutOfReach(SqliteException error) =>
        error.SqliteErrorCode is SqliteReadOnly or SqliteInputOutput or SqliteCannotOpen;

    /// <summary>What the player can make of a database that does not open.</summary>
    private string Explain(Exception error) => error switch
    {
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } => DamagedFile,
        SqliteException outOfRoom when IsOutOfRoom(outOfRoom) => DiskFull,
        _ => error.Message,
    };

    private void Migrate()
    {
        _database.Open();
        // A damaged page would otherwise go unnoticed until a request reads it, and fail every request after.
        if (Run("PRAGMA quick_check") is not "ok")
            throw new InvalidDataException(DamagedFile);

        var version = (long)Run("PRAGMA user_version")!;
        if (version > Migrations.Length)
            throw new InvalidDataException("a newer version of Hexhold wrote them. They are left as they are.");
        if (version > 0)
            CheckPlayers();

        // A journal that is written ahead keeps its index in a file mapped into memory, and a write to that memory once
        // the folder has turned read-only kills the process, the whole game with the built-in server, rather than
        // fail the request. A journal beside the file fails only the request.
        Run("PRAGMA journal_mode = DELETE");
        // A change counts as saved once its journal is deleted, and the deletion is kept in the folder, which the
        // system writes out only later: a power cut until then would find the journal and undo the change.
        Run("PRAGMA synchronous = EXTRA");
        // A database that is up to date is not written to here, so that one that the game data then finds unfit is left
        // as it was.
        if (version == Migrations.Length)
            return;

        using var transaction = _database.BeginTransaction();
        foreach (var migration in Migrations.Skip((int)version))
            Run(migration);
        Run($"PRAGMA user_version = {Migrations.Length}");
        transaction.Commit();
    }

    /// <summary>The heroes alone, read by the database: each player was read whole as the database opened.</summary>
    private void CheckHeroes(GameData data)
    {
        using var command = Command(
            """
            SELECT players.id, CAST(hero.key AS INTEGER), hero.value
            FROM players, json_each(players.state, '$.heroes') hero
            """);
        using var row = command.ExecuteReader();
        var unknown = new List<(string Player, int Hero)>();
        while (row.Read())
        {
            var (id, key) = (row.GetString(0), row.GetInt32(1));
            if (!data.Units.ContainsKey(key))
            {
                unknown.Add((id, key));
                continue;
            }

            var hero = JsonSerializer.Deserialize<OwnedHero>(row.GetString(2), Wire.Options)!;
            if (Unfit(hero, key, data) is { } why)
            {
                throw new ServerStartException(
                    $"The saved games in {FilePath} cannot be read: player {id} is damaged (hero {key} {why}); "
                    + DamagedFile);
            }
        }

        RefuseUnknown(unknown, "heroes", ", which a newer version may have written");
    }

    /// <summary>The letters of the mail alone, which the mailbox looks up in the data at every request.</summary>
    private void CheckLetters(GameData data)
    {
        var letters = data.Letters.Select(letter => letter.Key).ToHashSet();
        using var command = Command(
            """
            SELECT players.id, json_extract(mail.value, '$.letter')
            FROM players, json_each(players.state, '$.mail') mail
            """);
        using var row = command.ExecuteReader();
        var unknown = new List<(string Player, string Letter)>();
        while (row.Read())
        {
            if (!letters.Contains(row.GetString(1)))
                unknown.Add((row.GetString(0), row.GetString(1)));
        }

        RefuseUnknown(unknown, "mail of letters", ", which another version may have sent");
    }

    /// <summary>Names the first player who holds what the data does not know, and all of it that they hold.</summary>
    /// <param name="whence">How such a player may have come about, as a clause that follows a comma.</param>
    private void RefuseUnknown<T>(List<(string Player, T Key)> unknown, string what, string whence)
    {
        if (unknown.GroupBy(held => held.Player).FirstOrDefault() is { } player)
        {
            throw new ServerStartException(
                $"The saved games in {FilePath} cannot be read: player {player.Key} holds {what} that this version of "
                + $"Hexhold does not know ({string.Join(", ", player.Select(held => held.Key))}){whence}. They are "
                + "left as they are.");
        }
    }

    /// <summary>A damaged player would fail every one of their requests; it is better found at the start.</summary>
    private void CheckPlayers()
    {
        using var command = Command("SELECT id, state FROM players");
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            try
            {
                Read(row.GetString(1));
            }
            catch (InvalidDataException error)
            {
                throw new InvalidDataException(
                    $"player {row.GetString(0)} is damaged ({error.Message}); {DamagedFile}", error);
            }
        }
    }

    /// <summary>What keeps a hero's power from being worked out or its key from finding it; null if nothing.</summary>
    private static string? Unfit(OwnedHero hero, int key, GameData data) => hero switch
    {
        _ when hero.Id != key => $"holds the record of hero {hero.Id}",
        _ when hero.Stars < 1 || hero.Stars > data.Progression.Stars.Length => $"has {hero.Stars} stars",
        _ when hero.Dimension < 0 => $"has a dimension of {hero.Dimension}",
        _ when hero.Worn.OfType<Gear>().Any(piece => !data.Equipment.Has(piece.Rarity, piece.Level)) =>
            "wears a piece of a rarity or level that does not exist",
        _ => null,
    };

    /// <exception cref="InvalidDataException">The state does not make a whole player.</exception>
    private static Player Read(string state)
    {
        Player? player;
        try
        {
            player = JsonSerializer.Deserialize<Player>(state, Wire.Options);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(error.Message, error);
        }

        return player switch
        {
            null => throw new InvalidDataException("it is empty"),
            _ when !Gaps.None(player, elementsMayBeNull: false) => throw new InvalidDataException("a list holds a gap"),
            _ when player.Xp < 0 || player.Items.Values.Any(count => count < 0) =>
                throw new InvalidDataException("a balance is below zero"),
            _ => player,
        };
    }

    /// <returns>The first column of the first row, if the statements give one.</returns>
    private object? Run(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = _database.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"@{index}", value);
        return command;
    }
}
