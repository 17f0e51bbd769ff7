using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Steelshift.Platform;

/// <summary>
/// Rescues a saved store whose main file is empty or damaged while its write-ahead log is sound,
/// as a crash can leave it when the file's pages never reached the disk but the synced log did.
/// SQLite itself takes an empty file for a new database and deletes the log, losing what it
/// holds, and cannot read a damaged one; so the log is replayed into a copy instead, on a first
/// page of zeros that every page the log carries replaces. That holds the progress when the log
/// carries every page of it; the copy is checked like any store file and only then returned.
/// </summary>
internal static class StoreLogRecovery
{
    /// <summary>Whether <paramref name="path"/> is an empty file with a write-ahead log that holds something.</summary>
    public static bool IsEmptyBesideLog(string path) => new FileInfo(path) is { Exists: true, Length: 0 } && HasLog(path);

    /// <summary>Whether a write-ahead log that holds something stands beside <paramref name="path"/>.</summary>
    public static bool HasLog(string path) => new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };

    /// <summary>
    /// Replays the log beside <paramref name="path"/> into a new file next to it and returns that
    /// file's path, complete and without a log of its own. The originals are left as they are.
    /// Throws <see cref="UnreadableStoreFileException"/> when the log does not hold a sound store.
    /// </summary>
    public static string Recover(string path, int timeoutSeconds, out int valueCount)
    {
        int pageSize = LogPageSize(path + "-wal");
        string copy = $"{path}.recovering-{Guid.NewGuid():N}";
        try
        {
            using (var first = new FileStream(copy, FileMode.CreateNew, FileAccess.Write))
                first.SetLength(pageSize);
            File.Copy(path + "-wal", copy + "-wal");
            using (var file = StoreFile.OpenChecked(copy, SqliteOpenMode.ReadWrite, timeoutSeconds, out var values))
            {
                valueCount = values.Count;
                file.FoldLogIn();
            }
            if (File.Exists(copy + "-wal"))
                throw new IOException("the recovered copy kept its write-ahead log");
            return copy;
        }
        catch (UnreadableStoreFileException bad)
        {
            DeleteCopy(copy);
            throw new UnreadableStoreFileException($"its write-ahead log does not hold a sound saved store: {bad.Message}", bad);
        }
        catch
        {
            DeleteCopy(copy);
            throw;
        }
    }

    /// <summary>Deletes a copy made by <see cref="Recover"/>, with its journal files; only ever our own copy.</summary>
    public static void DeleteCopy(string copy)
    {
        foreach (string suffix in new[] { "", "-wal", "-shm" })
            TryDelete(copy + suffix);
    }

    /// <summary>The page size a write-ahead log was written with, from its header.</summary>
    static int LogPageSize(string log)
    {
        var read = FileGuard.ReadHead(log, StoreFile.MaxFileBytes, 12);
        if (read.Refusal is { } refusal)
            throw new UnreadableStoreFileException($"its write-ahead log: {refusal}");
        ReadOnlySpan<byte> header = read.Bytes;
        if (header.Length < 12)
            throw new UnreadableStoreFileException("its write-ahead log is too short to hold anything");
        // The log's magic number is 0x377f0682 or 0x377f0683 (which byte order its checksums use).
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        int pageSize = BinaryPrimitives.ReadInt32BigEndian(header[8..]);
        if (magic is not (0x377f0682 or 0x377f0683) || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
            throw new UnreadableStoreFileException("the file beside it is not a write-ahead log");
        return pageSize;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
