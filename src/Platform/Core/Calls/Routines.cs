namespace Steelshift.Platform;

/// <summary>
/// Timed routines: iterators that yield <see cref="Wait"/>s and resume on game time or on the
/// next frame. A routine's first step runs when it is started.
/// </summary>
internal sealed class Routines
{
    sealed class Routine
    {
        public Component Owner = null!;
        public IEnumerator<Wait> Body = null!;
        public long Id;
        public bool WaitsForFrame;
        public long ResumeFrame;
        public double ResumeAt;
        public bool Dead;
    }

    readonly Engine engine;
    readonly List<Routine> routines = new();
    readonly Dictionary<long, Routine> byId = new();
    // Records of routines that ended serve the next ones: a fight starts routines many times a
    // second. Handles name routines by number, so a record's next life is never mistaken for its last.
    readonly Stack<Routine> spare = new();
    long nextId;

    public Routines(Engine engine) => this.engine = engine;

    public int RunningCount => byId.Count;

    public bool IsRunning(RoutineHandle handle) => byId.ContainsKey(handle.Id);

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.Owner.IsShown)
            throw new InvalidOperationException($"{owner.Owner.Path}: a routine cannot start while the object is hidden or removed");
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.Owner = owner;
        r.Body = body;
        r.Id = ++nextId;
        r.WaitsForFrame = false;
        r.ResumeFrame = 0;
        r.ResumeAt = 0;
        r.Dead = false;
        byId[r.Id] = r;
        routines.Add(r);
        Advance(r);
        return new RoutineHandle(r.Id);
    }

    public void Stop(RoutineHandle handle)
    {
        if (byId.TryGetValue(handle.Id, out var r))
            Kill(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (!r.Dead && r.Owner == owner)
                Kill(r);
    }

    public void RunDue()
    {
        double now = engine.Clock.GameTimeExact;
        long frame = engine.Clock.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Dead || r.ResumeFrame > frame)
                continue;
            if (!r.WaitsForFrame && r.ResumeAt > now + 1e-9)
                continue;
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Dead)
            {
                routines[kept++] = r;
                continue;
            }
            // Let go of what it pointed at: a spare record must not keep a scene alive.
            r.Owner = null!;
            r.Body = null!;
            spare.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportFailure(r.Owner, "timed routine", e);
            more = false;
        }
        if (r.Dead)
            return; // stopped itself, or its object was hidden, during the step
        if (!more)
        {
            Kill(r);
            return;
        }
        var wait = r.Body.Current;
        r.WaitsForFrame = wait.IsFrame;
        // Applies to timed waits too, so ForSeconds(0) still resumes a frame later.
        r.ResumeFrame = engine.Clock.FrameCount + 1;
        // Counted from now, not from the previous due time: a wait due at 1.00 but resumed at 1.02
        // puts the end of a following 0.5 s wait at 1.52.
        r.ResumeAt = engine.Clock.GameTimeExact + wait.Seconds;
    }

    void Kill(Routine r)
    {
        if (r.Dead)
            return;
        // Set before Dispose, so a finally block that stops this routine again returns early.
        r.Dead = true;
        byId.Remove(r.Id);
        r.Body.Dispose();
    }
}
