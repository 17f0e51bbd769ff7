using System.Text.Json;

namespace Steelshift.Platform;

/// <summary>
/// The advertising service's own record of the player's consent: a small file in the data
/// directory (in memory when there is none), apart from the saved store. It is written whole to
/// a temporary file that then replaces the record, so a crash never leaves half a record.
/// </summary>
internal sealed class AdConsentFile
{
    public const string FileName = "ad-consent.json";

    readonly string? path;
    readonly Log log;
    bool loaded;
    bool keptInMemory;
    bool? consent;

    public AdConsentFile(string? dataDirectory, Log log)
    {
        path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        this.log = log;
    }

    public string? FilePath => path;

    /// <summary>The recorded consent, or null when none was recorded.</summary>
    public bool? Read()
    {
        if (!loaded)
        {
            loaded = true;
            consent = Load();
        }
        return consent;
    }

    public void Write(bool value)
    {
        Read();
        consent = value;
        if (path is null || keptInMemory)
            return;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteNumber("version", 1);
                    json.WriteBoolean("consent", value);
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not write the advert consent record {path}: {e.Message}; the consent holds for this run only");
            TryDelete(tmp);
        }
    }

    /// <summary>Far more than the few bytes of a record; a larger file is not one.</summary>
    public const long MaxBytes = 64 * 1024;

    bool? Load()
    {
        if (path is null)
            return null;
        var read = FileGuard.Read(path, MaxBytes);
        if (read.IsMissing)
            return null;
        if (read.Refusal is { } refusal)
        {
            log.Warning($"the advert consent record {path}: {refusal}; {Refused(read)}");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(read.Bytes);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("consent", out var c)
                && c.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return c.GetBoolean();
            log.Warning($"the advert consent record {path} has no consent in it; consent counts as not recorded");
        }
        catch (JsonException e)
        {
            log.Warning($"the advert consent record {path} could not be read ({LogText.Excerpt(e.Message, 120)}); consent counts as not recorded");
        }
        return null;
    }

    /// <summary>
    /// What becomes of a refused record, for the log: a folder or an oversized file in its place
    /// is set aside for the next record; a pipe or a device is the player's to keep, and a
    /// consent given in this run is then not written.
    /// </summary>
    string Refused(FileRead read)
    {
        if (read.IsToBeSetAside)
        {
            try
            {
                return $"moved it to {FileGuard.SetAside(path!)}; consent counts as not recorded";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                keptInMemory = true;
                return $"it could not be moved aside ({e.Message}); {NotRecorded}";
            }
        }
        keptInMemory = true;
        return NotRecorded;
    }

    const string NotRecorded = "consent counts as not recorded, and one given now holds for this run only";

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary file is replaced by the next write.
        }
    }
}
