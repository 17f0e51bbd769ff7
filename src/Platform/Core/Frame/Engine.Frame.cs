namespace Steelshift.Platform;

public sealed partial class Engine
{
    readonly List<Component> frameHooks = new();
    readonly List<Component> lateHooks = new();
    readonly List<Component> physicsHooks = new();
    readonly List<Component> joining = new();
    readonly List<Component> pendingStart = new();
    bool inFrame;

    /// <summary>Frames fully run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Builds <paramref name="scene"/> at once, before any frame: the first scene of a run.
    /// Later loads go through <see cref="Scenes.Load(string)"/> and wait for the end of the frame.
    /// </summary>
    public void LoadFirstScene(SceneDefinition scene)
    {
        // Only a call from inside a running frame is refused, because LoadNow would change the
        // hook lists while they are being walked.
        if (inFrame)
            throw new InvalidOperationException("the first scene is loaded before the first frame");
        LoadNow(scene);
    }

    public void LoadFirstScene(string nameOrIndex)
    {
        if (!Scenes.TryFind(nameOrIndex, allowIndex: true, out var def))
            throw new ArgumentException($"no scene is named or numbered \"{nameOrIndex}\"", nameof(nameOrIndex));
        LoadFirstScene(def);
    }

    /// <summary>
    /// One frame: advance the clock by <paramref name="unscaledDelta"/> real seconds, read input,
    /// start new components, run the physics steps owed, the frame hooks, the due named calls
    /// and routines, the late hooks and the platform systems; then apply removals and a
    /// requested scene load.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (inFrame)
            throw new InvalidOperationException("a frame is already running");
        inFrame = true;
        try
        {
            // Components that went live since the last frame join the loop here, the one point
            // where the hook lists change.
            MergeJoining();
            Clock.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            for (int si = 0; si < systemOrder.Count; si++)
                systemOrder[si].OnBeginFrame();

            StartPending();

            // With nothing owed, a 0.05 second frame at time scale 1 takes two steps of 0.02 and
            // leaves 0.01 owed to the next frame.
            while (Clock.TakePhysicsStep())
            {
                Clock.InPhysicsStep = true;
                try
                {
                    RunHooks(physicsHooks, HookKind.PhysicsStep);
                    for (int si = 0; si < systemOrder.Count; si++)
                        systemOrder[si].OnPhysicsStep(Clock.PhysicsStep);
                }
                finally
                {
                    // Clock.FrameTime reads the fixed step length while this flag is set, so it is
                    // cleared even when a system throws.
                    Clock.InPhysicsStep = false;
                }
            }

            RunHooks(frameHooks, HookKind.Frame);
            NamedCalls.RunDue();
            Routines.RunDue();
            // This only queues the objects that are due; EndFrame takes them apart.
            ProcessTimedRemovals();
            for (int si = 0; si < systemOrder.Count; si++)
                systemOrder[si].OnAfterFrame();

            RunHooks(lateHooks, HookKind.LateFrame);
            for (int si = 0; si < systemOrder.Count; si++)
                systemOrder[si].OnLateFrame();

            EndFrame();
        }
        finally
        {
            inFrame = false;
        }
        FramesRun++;
    }

    /// <summary>
    /// Compacts the list in place while starting components. Given [A inactive, B ready, C
    /// destroyed], if B's start hook brings D live, A moves to slot 0, B and C drop out, D moves to
    /// slot 1 and the tail is cut, leaving [A, D]. D is tried next frame, and A waits until it is
    /// active.
    /// </summary>
    void StartPending()
    {
        int count = pendingStart.Count;
        if (count == 0)
            return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.Started)
                continue;
            if (!c.IsActive || !c.Created)
            {
                pendingStart[kept++] = c;
                continue;
            }
            // Set before the hook runs, so a start that throws is not repeated and the component
            // still gets its frame hooks.
            c.Started = true;
            Guard(c, HookKind.Started);
        }
        // Components that went live during the starts are appended after the first count.
        for (int i = count; i < pendingStart.Count; i++)
            pendingStart[kept++] = pendingStart[i];
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    /// <summary>
    /// Serves just the three per-frame kinds; any kind other than Frame or LateFrame runs the
    /// physics hook. An exception ends only that component's call.
    /// </summary>
    void RunHooks(List<Component> list, HookKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActive)
                continue;
            try
            {
                switch (kind)
                {
                    case HookKind.Frame: c.RunFrame(); break;
                    case HookKind.LateFrame: c.RunLateFrame(); break;
                    default: c.RunPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                ReportFailure(c, kind, e);
            }
        }
    }

    void EndFrame()
    {
        ProcessRemovals();
        for (int si = 0; si < systemOrder.Count; si++)
            systemOrder[si].OnEndFrame();

        var request = Scenes.TakeRequest();
        if (request is not null)
            LoadNow(request);

        MakeAskedSpares();
        MergeJoining();
        CompactLiveObjects();
        ReleaseKeptClones();
        Store.Tick(Clock.UnscaledTimeExact);
        Input.EndFrame();
    }

    void MergeJoining()
    {
        if (componentsRemoved)
        {
            componentsRemoved = false;
            frameHooks.RemoveAll(static c => c.IsDestroyed);
            lateHooks.RemoveAll(static c => c.IsDestroyed);
            physicsHooks.RemoveAll(static c => c.IsDestroyed);
        }
        foreach (var c in joining)
        {
            if (c.IsDestroyed)
                continue;
            var info = c.TypeInfo!;
            if (info.HasFrame) frameHooks.Add(c);
            if (info.HasLateFrame) lateHooks.Add(c);
            if (info.HasPhysicsStep) physicsHooks.Add(c);
        }
        joining.Clear();
    }

    /// <summary>
    /// Set when a component is destroyed, so frames without removals skip scanning the three hook
    /// lists.
    /// </summary>
    bool componentsRemoved;

    void LoadNow(SceneDefinition def)
    {
        Store.Flush();
        // A new screen takes no key held for the last one until it is let go.
        Input.SetAsideHeld();
        var old = Scenes.Current;
        for (int i = 0; i < liveObjects.Count; i++)
        {
            var o = liveObjects[i];
            if (o.Parent is null && !o.IsRemoved && o.Scene != SceneHandle.Persistent)
                Remove(o);
        }
        ProcessRemovals();
        timedRemovals.RemoveAll(static t => t.Target.IsRemoved);
        CompactLiveObjects();
        MergeJoining();
        ReleaseKeptClones();
        LetGoOfSpareClones();
        if (old != SceneHandle.None)
            for (int si = 0; si < systemOrder.Count; si++)
                systemOrder[si].OnSceneUnloaded(old);

        var scene = Scenes.Begin(def);
        building.Clear();
        isBuilding = true;
        try
        {
            def.Build(this);
        }
        finally
        {
            isBuilding = false;
        }
        var roots = building.Where(r => r.Role == ObjectRole.Pending && r.Parent is null).ToArray();
        building.Clear();
        GoLive(roots, scene);
        MakeAskedSpares();
        MergeJoining();
        for (int si = 0; si < systemOrder.Count; si++)
            systemOrder[si].OnSceneLoaded(scene);
    }
}

internal enum HookKind
{
    Created,
    Enabled,
    Started,
    Frame,
    LateFrame,
    PhysicsStep,
    Disabled,
    Removed,
}
