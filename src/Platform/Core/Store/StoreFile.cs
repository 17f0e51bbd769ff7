using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Steelshift.Platform;

/// <summary>
/// The saved store's SQLite file: opening and checking it, its one table, and the commit of a
/// batch. Keys only ever reach SQL as parameters.
/// </summary>
internal sealed class StoreFile : IDisposable
{
    public const string TableName = "saved_values";

    /// <summary>Marks the file as ours in its header ("SVDS"), so another program's database is never mistaken for it.</summary>
    public const int ApplicationId = 0x53564453;

    /// <summary>The layout version, in the header's user version.</summary>
    public const int LayoutVersion = 1;

    const string CreateTable =
        $"CREATE TABLE {TableName} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) STRICT, WITHOUT ROWID";

    const string Upsert =
        $"INSERT INTO {TableName} (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    readonly SqliteConnection connection;
    CommitStatements? statements;

    StoreFile(SqliteConnection connection) => this.connection = connection;

    /// <summary>Whether the file was empty or missing, so that <see cref="PrepareForWriting"/> lays out the table.</summary>
    public bool IsNew { get; private set; }

    /// <summary>
    /// Opens <paramref name="path"/> (creating it when missing), checks that it is a sound saved
    /// store and reads every value. Throws <see cref="UnreadableStoreFileException"/> when the
    /// file is damaged or not ours; any other exception means the file could not be reached.
    /// </summary>
    public static StoreFile Open(string path, int timeoutSeconds, out Dictionary<string, int> values)
    {
        CheckHeader(path);
        return OpenChecked(path, SqliteOpenMode.ReadWriteCreate, timeoutSeconds, out values);
    }

    /// <summary>
    /// Opens an existing <paramref name="path"/> only to read it, for a file or folder that cannot
    /// be written. Without a write-ahead log beside it the file is complete, and it is read as
    /// unchanging, which needs no shared-memory file next to it (none can be made in a read-only
    /// folder). Throws as <see cref="Open"/> does.
    /// </summary>
    /// <param name="why">Why it cannot be written, for the log.</param>
    public static StoreFile OpenReadOnly(string path, string why, int timeoutSeconds, out Dictionary<string, int> values)
    {
        CheckHeader(path);
        string source = File.Exists(path + "-wal") ? path : new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        var file = OpenChecked(source, SqliteOpenMode.ReadOnly, timeoutSeconds, out values);
        file.IsReadOnly = true;
        file.readOnlyReason = why;
        return file;
    }

    /// <summary>Opens <paramref name="dataSource"/> as it is, without looking at its header first; see <see cref="Open"/>.</summary>
    internal static StoreFile OpenChecked(string dataSource, SqliteOpenMode mode, int timeoutSeconds, out Dictionary<string, int> values)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Without pooling, closing really lets go of the file, so a bad one can be moved aside.
            Pooling = false,
            DefaultTimeout = timeoutSeconds,
        }.ToString());
        var file = new StoreFile(connection);
        try
        {
            connection.Open();
            values = file.ReadChecked();
            return file;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            file.CloseUntouched();
            throw new UnreadableStoreFileException(e.Message, e);
        }
        catch
        {
            file.CloseUntouched();
            throw;
        }
    }

    /// <summary>
    /// Closes a file that failed its checks as it is. Closing the last connection of a WAL
    /// database would otherwise copy the log into the file and delete the log: the log may be
    /// what rebuilds a damaged file, and whatever is set aside is set aside as it was.
    /// </summary>
    void CloseUntouched()
    {
        if (connection.State == System.Data.ConnectionState.Open)
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        Dispose();
    }

    /// <summary>True when the file was opened only for reading, or SQLite could only open it so.</summary>
    public bool IsReadOnly { get; private set; }

    string readOnlyReason = "the file is read-only";

    static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>
    /// Rejects, before SQLite sees it, a file that cannot be a database: a folder, a named pipe
    /// or a device in its place or in the place of its journal files, a file far larger than a
    /// saved store grows, one too short or without SQLite's header. SQLite itself would take a
    /// short file that has a -wal beside it for an empty database and write over it. A file the
    /// system will not open throws <see cref="IOException"/>: it is out of reach, not damaged.
    /// </summary>
    static void CheckHeader(string path)
    {
        var head = FileGuard.ReadHead(path, MaxFileBytes, Magic.Length);
        Refuse(head, "");
        foreach (string suffix in JournalSuffixes)
            Refuse(FileGuard.ReadHead(path + suffix, MaxFileBytes, 0), $"its {suffix} file: ");
        if (head.IsMissing || head.Length == 0)
            return;
        if (head.Length < MinimumFileLength || head.Bytes.Length < Magic.Length)
            throw new UnreadableStoreFileException($"it is {head.Length} bytes long, too short for an SQLite database");
        if (!head.Bytes.AsSpan().SequenceEqual(Magic))
            throw new UnreadableStoreFileException("it is not an SQLite database");
    }

    static void Refuse(FileRead read, string what)
    {
        if (read.Refusal is not { } refusal)
            return;
        if (read.Kind == FileKind.Unreachable)
            throw new IOException(what + refusal);
        throw new UnreadableStoreFileException(what + refusal);
    }

    /// <summary>A saved store of a few dozen values takes a few pages; a file this large is not one.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>The smallest page SQLite writes; a database that holds anything is at least one page long.</summary>
    const int MinimumFileLength = 512;

    /// <summary>SQLite's own words for a file that is damaged or no database at all.</summary>
    static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    Dictionary<string, int> ReadChecked()
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        string check = Scalar("PRAGMA integrity_check(1)")?.ToString() ?? "";
        if (check != "ok")
            throw new UnreadableStoreFileException($"it failed SQLite's integrity check: {check.ReplaceLineEndings(" ")}");

        long applicationId = Convert.ToInt64(Scalar("PRAGMA application_id"), CultureInfo.InvariantCulture);
        long version = Convert.ToInt64(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        var objects = Rows("SELECT type || ' ' || name FROM sqlite_schema ORDER BY name");
        if (objects.Count == 0 && applicationId == 0 && version == 0)
        {
            // Empty or brand new (a run that stopped before laying out its table leaves this too).
            IsNew = true;
            return values;
        }
        if (applicationId != ApplicationId)
            throw new UnreadableStoreFileException("it is an SQLite database of some other program");
        if (version != LayoutVersion)
            throw new UnreadableStoreFileException($"its layout version is {version}; this build reads version {LayoutVersion}");
        var columns = Rows($"SELECT name || ' ' || type || ' ' || \"notnull\" || ' ' || pk FROM pragma_table_info('{TableName}') ORDER BY cid");
        if (objects is not [$"table {TableName}"] || columns is not ["key TEXT 1 1", "value INTEGER 1 0"])
            throw new UnreadableStoreFileException($"its tables are not the saved store's ({string.Join(", ", objects)})");

        using var select = Command($"SELECT key, value FROM {TableName}");
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetFieldType(0) != typeof(string))
                throw new UnreadableStoreFileException("it holds a key that is no text");
            string key = reader.GetString(0);
            object value = reader.GetValue(1);
            if (value is long whole && whole is >= int.MinValue and <= int.MaxValue)
                values[key] = (int)whole;
            else
                unreadableRows.Add(new(key, value));
        }
        return values;
    }

    readonly List<KeyValuePair<string, object>> unreadableRows = new();

    /// <summary>Rows whose value is no 32-bit integer (another program's doing: 9999999999, a text): left out of the values read.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> UnreadableRows => unreadableRows;

    /// <summary>
    /// Keeps the rows that could not be read in a file of their own beside the store
    /// ("&lt;store&gt;.unreadable-&lt;UTC time&gt;.json", one JSON object of keys and values as they
    /// were), and only once that is on the disk takes them out of the store, in one transaction.
    /// Returns that file.
    /// </summary>
    public string SetAsideUnreadableRows(string storePath)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{storePath}.unreadable-{stamp}.json";
        for (int n = 2; Path.Exists(aside); n++)
            aside = $"{storePath}.unreadable-{stamp}-{n}.json";
        using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in unreadableRows)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        using var transaction = connection.BeginTransaction();
        using var delete = Command($"DELETE FROM {TableName} WHERE key = $key");
        delete.Transaction = transaction;
        var keyParameter = delete.Parameters.Add("$key", SqliteType.Text);
        foreach (var row in unreadableRows)
        {
            keyParameter.Value = row.Key;
            delete.ExecuteNonQuery();
        }
        transaction.Commit();
        unreadableRows.Clear();
        return aside;
    }

    /// <summary>A value as SQLite gave it: a number, a text, bytes (in base 64) or nothing.</summary>
    static void WriteValue(Utf8JsonWriter json, object value)
    {
        if (value is long whole)
            json.WriteNumberValue(whole);
        else if (value is double real)
            json.WriteNumberValue(real);
        else if (value is byte[] bytes)
            json.WriteBase64StringValue(bytes);
        else if (value is string text)
            json.WriteStringValue(text);
        else
            json.WriteNullValue();
    }

    /// <summary>Sets the file up for commits: its journal, how hard it syncs, and the table when the file is new.</summary>
    public void PrepareForWriting()
    {
        // SQLite opens a file it may not write (an immutable one, say) for reading without a word.
        if (IsReadOnly || SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            IsReadOnly = true;
            throw new IOException(readOnlyReason);
        }
        // WAL with synchronous=FULL. A commit appends the changed pages and a commit record to the
        // -wal file; the main file only changes in checkpoints, which copy pages already safe in
        // the WAL. Frames carry checksums, so after a kill at any instant the next open ignores a
        // torn tail past the last whole commit: every committed batch is there, no half of one is,
        // and the file is never corrupt. FULL syncs the WAL on every commit, so a commit that has
        // returned also survives a power cut or an OS crash (NORMAL only survives the process
        // being killed). Its cost, one sync per flush, falls on the writer thread, never on a
        // frame. Where WAL is unavailable SQLite keeps its rollback journal, as safe with FULL.
        Scalar("PRAGMA journal_mode=WAL");
        Scalar("PRAGMA synchronous=FULL");
        if (IsNew)
        {
            using var transaction = connection.BeginTransaction();
            foreach (string sql in new[] { CreateTable, $"PRAGMA application_id={ApplicationId}", $"PRAGMA user_version={LayoutVersion}" })
            {
                using var command = Command(sql);
                command.Transaction = transaction;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            IsNew = false;
        }
        statements = new CommitStatements(connection.Handle!, Upsert, connection.DefaultTimeout * 1000);
    }

    /// <summary>Saves <paramref name="values"/> in one transaction: all of them or, when it throws, none.</summary>
    public void Commit(IReadOnlyCollection<KeyValuePair<string, int>> values)
    {
        if (statements is null)
            throw new InvalidOperationException("the store file is not prepared for writing");
        statements.Commit(values);
    }

    /// <summary>Copies every page of the write-ahead log into the main file; closing then removes the log.</summary>
    public void FoldLogIn()
    {
        using var command = Command("PRAGMA wal_checkpoint(TRUNCATE)");
        using var reader = command.ExecuteReader();
        if (!reader.Read() || reader.GetInt64(0) != 0)
            throw new IOException("the write-ahead log could not be copied into the file");
    }

    /// <summary>
    /// Moves a file that could not be used (or a folder in its place) aside with its journal
    /// files. SQLite pairs a database with "&lt;file&gt;-wal" and "&lt;file&gt;-shm"; keeping the pairing
    /// lets the old file be opened as it was, and keeps a stale WAL from being replayed into a new
    /// file. Returns the new path of the main file.
    /// </summary>
    public static string MoveAside(string path) => FileGuard.SetAside(path, JournalSuffixes);

    static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    List<string> Rows(string sql)
    {
        using var command = Command(sql);
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }

    SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public void Dispose()
    {
        statements?.Dispose();
        connection.Dispose();
    }
}

/// <summary>The store file is damaged or is not a saved store; <see cref="Exception.Message"/> says what was wrong.</summary>
internal sealed class UnreadableStoreFileException(string reason, Exception? inner = null) : Exception(reason, inner);
