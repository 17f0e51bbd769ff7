using System.Globalization;
using System.Text;

namespace Steelshift.Platform;

/// <summary>
/// The player's settings (volumes, display, controls), kept apart from the saved store in
/// <see cref="SettingsFile"/>. The game declares each setting with its default and what a good
/// value is; a declared setting whose stored value is not good takes its default, and a name the
/// game does not declare is dropped. All that could not be read is said once, in one line, and
/// the file as it was is set aside at once and a clean one written, so a hand edit is never lost
/// and never read again. Changes are written at the end of the frame they were made in, at most
/// twice a second, and when the engine shuts down.
/// </summary>
public sealed class SettingsSystem : EngineSystem
{
    const float WriteInterval = 0.5f;

    readonly Dictionary<string, Setting> declared = new(StringComparer.Ordinal);
    // The file's values in its order (names the game does not declare until the first frame drops them); declared ones are kept up to date here.
    readonly List<KeyValuePair<string, string>> stored = new();
    readonly List<string> problems = new();
    string? path;
    bool reported;
    bool refused;
    bool leaveAlone;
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
        RemoveUnfinishedWrite();
        var read = FileGuard.Read(path, SettingsFile.MaxBytes);
        if (read.IsMissing)
            return;
        if (read.Refusal is { } refusal)
        {
            Problem(refusal);
            leaveAlone = !read.IsToBeSetAside;
            refused = true;
            return;
        }
        var (values, unreadable) = SettingsFile.Parse(Encoding.UTF8.GetString(read.Bytes).TrimStart('\uFEFF'));
        stored.AddRange(values);
        foreach (var problem in unreadable)
            Problem(problem);
    }

    /// <summary>A write cut short (the game killed in it) leaves its temporary file; the settings file itself is whole.</summary>
    void RemoveUnfinishedWrite()
    {
        try
        {
            File.Delete(SettingsFile.TemporaryOf(path!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it or says why it cannot.
        }
    }

    /// <summary>
    /// Declares a setting. Its stored value is kept if <paramref name="isGood"/> accepts it;
    /// otherwise (or when there is none) it takes <paramref name="defaultValue"/>.
    /// Declaring a name again only returns what it holds.
    /// </summary>
    public void Declare(string name, string defaultValue, Func<string, bool> isGood) =>
        Declare(name, defaultValue, v => isGood(v) ? null : "is not a good value");

    /// <summary>
    /// Declares a setting whose check says why a value is refused ("is refused: F1 is kept for
    /// the game"), or null for a good one; see <see cref="Declare(string, string, Func{string, bool})"/>.
    /// </summary>
    public void Declare(string name, string defaultValue, Func<string, string?> refusal)
    {
        if (declared.ContainsKey(name))
            return;
        int at = IndexOf(name);
        string value = defaultValue;
        if (at >= 0)
        {
            if (refusal(stored[at].Value) is { } why)
                Refused(name, stored[at].Value, why, defaultValue);
            else
                value = stored[at].Value;
        }
        declared[name] = new Setting(defaultValue, refusal);
        Put(name, value, markDirty: false);
    }

    /// <summary>
    /// Puts a setting read from the file back to its default, saying why with the rest of what
    /// could not be read: for a check across settings, which no single value's check can make.
    /// </summary>
    public void RefuseStored(string name, string why)
    {
        var setting = declared[name];
        var value = Get(name);
        if (value == setting.Default)
            return;
        Refused(name, value, why, setting.Default);
        Put(name, setting.Default, markDirty: false);
    }

    void Refused(string name, string value, string why, string defaultValue) =>
        Problem($"{name} = \"{LogText.Excerpt(value)}\" {why} (back to {(defaultValue.Length > 0 ? defaultValue : "none")})");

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
        if (!declared.TryGetValue(name, out var setting) || setting.Refusal(value) is not null)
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
        if (reported)
            return;
        // Once, after the game declared its settings: names it did not declare are no settings of
        // this game (a damaged line, or another program's), and are not written back.
        reported = true;
        for (int i = stored.Count - 1; i >= 0; i--)
            if (!declared.ContainsKey(stored[i].Key))
            {
                problems.Insert(0, $"{LogText.Excerpt(stored[i].Key)} is no setting of this game");
                stored.RemoveAt(i);
            }
        if (problems.Count == 0)
            return;
        string named = string.Join("; ", problems.Take(MaxNamed));
        string more = problems.Count > MaxNamed ? $"; and {problems.Count - MaxNamed} more" : "";
        LoadReport = $"settings {path}: {named}{more}. {WhatBecomesOfTheFile()}";
        problems.Clear();
        Engine.Log.Warning(LoadReport);
    }

    /// <summary>A report names this many problems and counts the rest, so that a file of junk is one short line.</summary>
    const int MaxNamed = 5;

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
        // A setting declared after the first frame is told about on its own.
        if (reported)
            Engine.Log.Warning($"settings {path}: {what}");
        else
            problems.Add(what);
    }

    /// <summary>
    /// The file as the player left it is set aside, and a clean one written at once in its place;
    /// one that is not the game's to replace (a pipe, a device) or cannot be set aside is left
    /// as it is, and this run's changes are not written.
    /// </summary>
    string WhatBecomesOfTheFile()
    {
        if (path is null)
            return "The rest was read.";
        if (leaveAlone)
        {
            path = null;
            return "The default settings are used, and changes hold for this run only.";
        }
        string read = refused ? "The default settings are used" : "The rest was read";
        try
        {
            string aside = FileGuard.SetAside(path);
            dirty = true;
            return $"{read}; the file as it was is kept as {aside}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not rewritten then, so the player's edit stays where it is.
            path = null;
            return $"{read}; the file could not be set aside ({e.Message}), so it is left as it is and changes hold for this run only.";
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

    sealed record Setting(string Default, Func<string, string?> Refusal);
}

public static class SettingsAccess
{
    extension(Engine engine)
    {
        /// <summary>The player's settings file: volumes, display and controls.</summary>
        public SettingsSystem Settings => engine.System<SettingsSystem>();
    }
}
