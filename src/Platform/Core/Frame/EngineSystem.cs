namespace Steelshift.Platform;

/// <summary>
/// A platform service that takes part in the frame loop (physics, user interface, animation,
/// sound...). Systems are made on first use through <see cref="Engine.System{T}"/> and are
/// called in the order they were made.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Once, right after the system joins its engine.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>After the clock advanced and input was read, before components start and step.</summary>
    protected internal virtual void OnBeginFrame() { }

    /// <summary>After the components' physics hooks of one fixed step: simulate and report.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }

    /// <summary>After the components' frame hooks, named calls and routines, before their late hooks.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>After the components' late hooks: animate, emit, mix.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>At the end of the frame, after removals and before a scene load.</summary>
    protected internal virtual void OnEndFrame() { }

    /// <summary>After a scene's objects were removed, before the next one is built.</summary>
    protected internal virtual void OnSceneUnloaded(SceneHandle scene) { }

    /// <summary>After a scene was built and its objects went live.</summary>
    protected internal virtual void OnSceneLoaded(SceneHandle scene) { }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}

internal static class SystemSlot<T> where T : EngineSystem
{
    // One slot number per system type, shared by every engine, so lookup is an array index.
    public static readonly int Index = SystemSlots.Next();
}

internal static class SystemSlots
{
    static int next;

    public static int Next() => Interlocked.Increment(ref next) - 1;
}
