namespace Steelshift.Platform;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>.
/// <para>
/// Lifecycle, in order: <see cref="OnCreated"/> once when the object goes live (at the end of
/// its scene's build, when a clone is made, or at once when added to a live object);
/// <see cref="OnEnabled"/> every time the component becomes active (enabled and its object shown);
/// <see cref="OnStarted"/> once, at the start of the first frame in which it is active;
/// then every frame: <see cref="OnPhysicsStep"/> for each fixed step the clock owes,
/// <see cref="OnFrame"/>, the due named calls and timed routines, <see cref="OnLateFrame"/>;
/// <see cref="OnDisabled"/> every time it stops being active; <see cref="OnRemoved"/> once when
/// its object leaves the scene.
/// </para>
/// <para>
/// Objects added or removed during a frame join or leave the frame loop at its end, so a
/// component never sees a half-updated list. A hook that throws ends only that call: the engine
/// logs it once with the object's path and the frame goes on. Contact, trigger, mover and
/// particle reports reach components that implement the matching receiver interface.
/// </para>
/// </summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;

    public Engine Engine => Owner.Engine;

    bool enabled = true;

    /// <summary>A disabled component keeps its state but gets no frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Owner is not null && Owner.IsLive)
                Engine.ComponentActivityChanged(this);
        }
    }

    /// <summary>Enabled, on a live and shown object that has not been removed.</summary>
    public bool IsActive => enabled && Owner.IsLive && Owner.IsShown && !IsDestroyed;

    /// <summary>The component or its object has left the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    // Engine bookkeeping.
    internal bool Created;
    internal bool Started;
    internal bool WasActive;
    internal ComponentTypeInfo? TypeInfo;

    internal ComponentTypeInfo TypeInfoOrResolve() => TypeInfo ??= ComponentTypeInfo.Of(GetType());

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnRemoved() { }

    /// <summary>
    /// Called on the copy right after a clone has copied this component's fields, before any
    /// hook. Platform components reset their private runtime state here.
    /// </summary>
    protected internal virtual void OnClonedFrom(Component original) { }

    /// <summary>Called on a kept clone's component as the clone is handed out again, before any hook: platform components take back the template's starting state.</summary>
    internal virtual void OnRevivedFrom(Component original) { }

    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunStarted() => OnStarted();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDisabled() => OnDisabled();
    internal void RunRemoved() => OnRemoved();

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    // ---- Services ------------------------------------------------------------------------

    public Clock Clock => Owner.Engine.Clock;
    public SavedStore Store => Owner.Engine.Store;
    public Log Log => Owner.Engine.Log;
    public GameRandom Random => Owner.Engine.Random;
    public Input Input => Owner.Engine.Input;

    // ---- Named calls -----------------------------------------------------------------------

    /// <summary>Runs this component's operation <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => Engine.NamedCalls.Add(this, operation, delay, period: -1f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="firstDelay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void ScheduleRepeating(string operation, float firstDelay, float period) =>
        Engine.NamedCalls.Add(this, operation, firstDelay, Math.Max(period, 0f));

    /// <summary>Drops every pending call of <paramref name="operation"/> on this component.</summary>
    public void CancelScheduled(string operation) => Engine.NamedCalls.Cancel(this, operation);

    /// <summary>Drops every pending named call of this component.</summary>
    public void CancelAllScheduled() => Engine.NamedCalls.CancelAll(this);

    public bool IsScheduled(string operation) => Engine.NamedCalls.IsPending(this, operation);

    // ---- Timed routines --------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: its first step runs at once, then it resumes after each
    /// <see cref="Wait"/> it yields. It ends when it finishes, when stopped, or when this
    /// component's object is hidden or removed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public override string ToString() => Owner is null ? GetType().Name : $"{Owner.Path} ({GetType().Name})";
}
