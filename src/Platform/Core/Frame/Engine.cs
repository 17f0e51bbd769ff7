namespace Steelshift.Platform;

/// <summary>
/// The root of a running game: its clock, objects, scenes, saved store, log, random source,
/// input and platform systems. One engine runs on one thread; both hosts drive it through
/// <see cref="Step"/>.
/// </summary>
public sealed partial class Engine : IDisposable
{
    EngineSystem?[] systems = new EngineSystem?[16];
    readonly List<EngineSystem> systemOrder = new();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = new Clock();
        Log = new Log();
        Random = new GameRandom(Options.Seed);
        Store = new SavedStore(Options.StoreBackend ?? (Options.DataDirectory is { } dir ? new SqliteStoreBackend(dir) : new MemoryStoreBackend()), Log);
        Scenes = new Scenes(this);
        Screen = new Screen(Options.ScreenWidth, Options.ScreenHeight);
        Input = new Input(this);
        NamedCalls = new NamedCalls(this);
        Routines = new Routines(this);
    }

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public SavedStore Store { get; }
    public Scenes Scenes { get; }
    public Screen Screen { get; }
    public Input Input { get; }
    internal NamedCalls NamedCalls { get; }
    internal Routines Routines { get; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the frame in which it was set.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the app at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The platform system of type <typeparamref name="T"/>, made on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        int slot = SystemSlot<T>.Index;
        if (slot < systems.Length && systems[slot] is T found)
            return found;
        var made = new T();
        AddSystem(made);
        return made;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was made.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        int slot = SystemSlot<T>.Index;
        return slot < systems.Length ? systems[slot] as T : null;
    }

    /// <summary>Adds a system made by the host (one that needs settings); at most one of each type.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        int slot = SystemSlot<T>.Index;
        if (slot >= systems.Length)
            Array.Resize(ref systems, Math.Max(slot + 1, systems.Length * 2));
        if (systems[slot] is not null)
            throw new InvalidOperationException($"the engine already has a {typeof(T).Name}");
        systems[slot] = system;
        systemOrder.Add(system);
        system.Engine = this;
        system.OnAttached();
        return system;
    }

    public IReadOnlyList<EngineSystem> Systems => systemOrder;

    bool disposed;

    /// <summary>Flushes the saved store and shuts every system down.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        for (int si = 0; si < systemOrder.Count; si++)
            systemOrder[si].OnShutdown();
        Store.Dispose();
        Log.Dispose();
    }
}
