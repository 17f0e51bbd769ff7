using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Steelshift.Platform;

/// <summary>
/// The statements a commit runs, prepared once on the store's connection and stepped through
/// SQLite's own calls: saving a batch in play allocates nothing (each key's text is encoded once,
/// the values are bound as integers). Keys reach SQL only as bound parameters.
/// </summary>
internal sealed class CommitStatements : IDisposable
{
    readonly sqlite3 db;
    readonly sqlite3_stmt begin, commit, rollback, upsert;
    readonly int busyMilliseconds;
    readonly Dictionary<string, byte[]> keyText = new(StringComparer.Ordinal);

    /// <param name="upsertSql">Writes one key's value, with the key bound first and the value second.</param>
    /// <param name="busyMilliseconds">How long a commit waits for another program holding the file.</param>
    public CommitStatements(sqlite3 db, string upsertSql, int busyMilliseconds)
    {
        this.db = db;
        this.busyMilliseconds = busyMilliseconds;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        upsert = Prepare(upsertSql);
    }

    /// <summary>Saves <paramref name="values"/> in one transaction: all of them or, when it throws, none.</summary>
    public void Commit(IReadOnlyCollection<KeyValuePair<string, int>> values)
    {
        // Waiting for another program is for the commit alone; the connection's other work keeps its own timeout.
        raw.sqlite3_busy_timeout(db, busyMilliseconds);
        try
        {
            Run(begin);
            try
            {
                if (values is KeyValuePair<string, int>[] batch)
                {
                    foreach (var (key, value) in batch)
                        Write(key, value);
                }
                else
                {
                    foreach (var (key, value) in values)
                        Write(key, value);
                }
                Run(commit);
            }
            catch
            {
                raw.sqlite3_reset(upsert);
                if (raw.sqlite3_get_autocommit(db) == 0)
                    Run(rollback);
                throw;
            }
        }
        finally
        {
            raw.sqlite3_busy_timeout(db, 0);
        }
    }

    void Write(string key, int value)
    {
        if (!keyText.TryGetValue(key, out var text))
            keyText[key] = text = System.Text.Encoding.UTF8.GetBytes(key);
        Check(raw.sqlite3_bind_text(upsert, 1, text));
        Check(raw.sqlite3_bind_int(upsert, 2, value));
        Run(upsert);
    }

    void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        Check(rc);
    }

    sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    // Fails as the rest of the store's SQLite work does, with the same words.
    void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, db);

    public void Dispose()
    {
        foreach (var statement in (ReadOnlySpan<sqlite3_stmt>)[begin, commit, rollback, upsert])
            statement.Dispose();
    }
}
