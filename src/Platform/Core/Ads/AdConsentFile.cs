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
        loaded = true;
        consent = value;
        if (path is null)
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

    bool? Load()
    {
        if (path is null || !File.Exists(path))
            return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("consent", out var c)
                && c.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return c.GetBoolean();
            log.Warning($"the advert consent record {path} has no consent in it; consent counts as not recorded");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"the advert consent record {path} could not be read ({e.Message}); consent counts as not recorded");
        }
        return null;
    }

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
