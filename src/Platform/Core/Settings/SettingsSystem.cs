using System.Globalization;

namespace Steelshift.Platform;

/// <summary>
/// The player's settings (volumes, display, controls), kept apart from the saved store in
/// <see cref="SettingsFile"/>. The game declares each setting with its default and what a good
/// value is; a declared setting whose stored value is not good takes its default. All that could
/// not be read is said once, in one line, and the file as it was is copied aside at once, so a
/// hand edit is never lost. Changes are written at the end of the frame they were
/// made in, at most twice a second, and when the engine shuts down.
/// </summary>
public sealed class SettingsSystem : EngineSystem
{
    const float WriteInterval = 0.5f;

    readonly Dictionary<string, Setting> declared = new(StringComparer.Ordinal);
    // The file's values in its order, unknown names included; declared ones are kept up to date here.
    readonly List<KeyValuePair<string, string>> stored = new();
    readonly List<string> problems = new();
    string? path;
    bool reported;
    bool dirty;
    double lastWrite = double.NegativeInfinity;

    /// <summary>Raised with a setting's name after its value changed.</summary>
    public event Action<string>? Changed;

    /// <summary>The file, or null when settings live in memory only (no data directory).</summary>
    public string? FilePath => path;

    /// <summary>What could not be read at start, as told to the log; null when all was well.</summary>
    public string? LoadReport { get; private set; }

    protected internal override void OnAttached()
    {
        if (Engine.Options.DataDirectory is not { } dir)
            return;
        path = Path.Combine(dir, SettingsFile.FileName);
        if (!File.Exists(path))
            return;
        try
        {
            var (values, unreadable) = SettingsFile.Parse(File.ReadAllText(path));
            foreach (var pair in values)
                stored.Add(pair);
            foreach (var line in unreadable)
                Problem($"\"{line}\" is not a setting");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem($"the file could not be read ({e.Message})");
        }
    }

    /// <summary>
    /// Declares a setting. Its stored value is kept if <paramref name="isGood"/> accepts it;
    /// otherwise (or when there is none) it takes <paramref name="defaultValue"/>.
    /// Declaring a name again only returns what it holds.
    /// </summary>
    public void Declare(string name, string defaultValue, Func<string, bool> isGood)
    {
        if (declared.ContainsKey(name))
            return;
        int at = IndexOf(name);
        string value = defaultValue;
        if (at >= 0)
        {
            if (isGood(stored[at].Value))
                value = stored[at].Value;
            else
                Problem($"{name} = \"{stored[at].Value}\" is not a good value (back to {defaultValue})");
        }
        declared[name] = new Setting(defaultValue, isGood);
        Put(name, value, markDirty: false);
    }

    public void DeclareNumber(string name, float defaultValue, float min, float max) =>
        Declare(name, Text(defaultValue), v => TryNumber(v, out float f) && f >= min && f <= max);

    public void DeclareFlag(string name, bool defaultValue) =>
        Declare(name, defaultValue ? "on" : "off", v => v is "on" or "off");

    public void DeclareChoice(string name, string defaultValue, params string[] choices) =>
        Declare(name, defaultValue, v => Array.IndexOf(choices, v) >= 0);

    public bool IsDeclared(string name) => declared.ContainsKey(name);

    /// <summary>The value of a declared setting; an undeclared name throws.</summary>
    public string Get(string name)
    {
        if (!declared.ContainsKey(name))
            throw new KeyNotFoundException($"no setting \"{name}\" was declared");
        return stored[IndexOf(name)].Value;
    }

    public float GetNumber(string name) => TryNumber(Get(name), out float f) ? f : 0f;

    public bool GetFlag(string name) => Get(name) == "on";

    /// <summary>Sets a declared setting; a value that is not good is refused (false) and nothing changes.</summary>
    public bool Set(string name, string value)
    {
        if (!declared.TryGetValue(name, out var setting) || !setting.IsGood(value))
            return false;
        if (Get(name) == value)
            return true;
        Put(name, value, markDirty: true);
        Changed?.Invoke(name);
        return true;
    }

    public bool SetNumber(string name, float value) => Set(name, Text(value));

    public bool SetFlag(string name, bool value) => Set(name, value ? "on" : "off");

    /// <summary>Puts every declared setting whose name starts with <paramref name="prefix"/> back to its default.</summary>
    public void ResetToDefaults(string prefix = "")
    {
        foreach (var (name, setting) in declared)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                Set(name, setting.Default);
    }

    public string DefaultOf(string name) => declared[name].Default;

    protected internal override void OnBeginFrame()
    {
        if (reported || problems.Count == 0)
            return;
        // Once, after the game declared its settings: one line for all of it.
        reported = true;
        LoadReport = $"settings {path}: {string.Join("; ", problems)}. The rest was read{KeepOriginal()}";
        problems.Clear();
        Engine.Log.Warning(LoadReport);
    }

    protected internal override void OnEndFrame()
    {
        if (dirty && Engine.Clock.UnscaledTime - lastWrite >= WriteInterval)
            Save();
    }

    protected internal override void OnShutdown()
    {
        if (dirty)
            Save();
    }

    /// <summary>Writes the file now (the settings screen closing, say).</summary>
    public void Save()
    {
        dirty = false;
        lastWrite = Engine.Clock.UnscaledTime;
        if (path is null)
            return;
        try
        {
            SettingsFile.WriteWhole(path, SettingsFile.Format(stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"settings: could not write {path}: {e.Message}; the changes hold for this run");
        }
    }

    void Problem(string what)
    {
        problems.Add(what);
        reported = false;
    }

    /// <summary>A copy of the file as the player left it, before any of it is rewritten.</summary>
    string KeepOriginal()
    {
        if (path is null || !File.Exists(path))
            return ".";
        try
        {
            return $"; the file as it was is kept as {SettingsFile.KeepAside(path)}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not rewritten then, so the player's edit stays where it is.
            path = null;
            return $"; it could not be copied aside ({e.Message}), so it is left as it is and changes hold for this run only.";
        }
    }

    void Put(string name, string value, bool markDirty)
    {
        int at = IndexOf(name);
        if (at >= 0)
        {
            if (stored[at].Value != value)
                dirty |= markDirty;
            stored[at] = new(name, value);
        }
        else
        {
            stored.Add(new(name, value));
            dirty |= markDirty;
        }
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < stored.Count; i++)
            if (stored[i].Key == name)
                return i;
        return -1;
    }

    static bool TryNumber(string v, out float f) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    static string Text(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    sealed record Setting(string Default, Func<string, bool> IsGood);
}

public static class SettingsAccess
{
    extension(Engine engine)
    {
        /// <summary>The player's settings file: volumes, display and controls.</summary>
        public SettingsSystem Settings => engine.System<SettingsSystem>();
    }
}
