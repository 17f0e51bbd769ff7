namespace Steelshift.Platform;

/// <summary>
/// The scene registry and loader. Every scene is built by code from a builder registered under
/// a build index and a name. A load takes effect at the end of the frame in which it was asked
/// for; the last request of a frame wins.
/// </summary>
public sealed class Scenes
{
    readonly Engine engine;
    readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    int serial;

    internal Scenes(Engine engine) => this.engine = engine;

    /// <summary>The scene now loaded.</summary>
    public SceneHandle Current { get; private set; } = SceneHandle.None;

    public int CurrentIndex => Current.BuildIndex;

    public string CurrentName => Current.Name;

    /// <summary>The load that will take effect at the end of this frame, if any.</summary>
    public SceneDefinition? Requested { get; private set; }

    public IEnumerable<SceneDefinition> All => byIndex.Values;

    public int Count => byIndex.Count;

    public void Register(int buildIndex, string name, Action<Engine> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        if (byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"build index {buildIndex} is taken by \"{byIndex[buildIndex].Name}\"");
        if (byName.ContainsKey(name))
            throw new InvalidOperationException($"a scene named \"{name}\" is already registered");
        var def = new SceneDefinition(buildIndex, name, build);
        byIndex[buildIndex] = def;
        byName[name] = def;
    }

    public bool TryFind(string name, out SceneDefinition scene) => byName.TryGetValue(name, out scene!);

    public bool TryFind(int buildIndex, out SceneDefinition scene) => byIndex.TryGetValue(buildIndex, out scene!);

    /// <summary>Finds a scene by name, or by build index when <paramref name="nameOrIndex"/> is a number.</summary>
    public bool TryFind(string nameOrIndex, bool allowIndex, out SceneDefinition scene)
    {
        if (byName.TryGetValue(nameOrIndex, out scene!))
            return true;
        return allowIndex && int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i)
               && byIndex.TryGetValue(i, out scene!);
    }

    public void Load(string name)
    {
        if (!byName.TryGetValue(name, out var def))
            throw new MissingReferenceException($"no scene is named \"{name}\"");
        Requested = def;
    }

    public void Load(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var def))
            throw new MissingReferenceException($"no scene has build index {buildIndex}");
        Requested = def;
    }

    /// <summary>Loads the current scene again from its builder.</summary>
    public void Reload()
    {
        if (Current.BuildIndex < 0)
            throw new InvalidOperationException("no scene is loaded");
        Load(Current.BuildIndex);
    }

    internal SceneDefinition? TakeRequest()
    {
        var r = Requested;
        Requested = null;
        return r;
    }

    internal SceneHandle Begin(SceneDefinition def)
    {
        Current = new SceneHandle(++serial, def.BuildIndex, def.Name);
        return Current;
    }
}

public sealed record SceneDefinition(int BuildIndex, string Name, Action<Engine> Build);
