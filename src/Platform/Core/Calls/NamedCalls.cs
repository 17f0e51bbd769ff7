namespace Steelshift.Platform;

/// <summary>
/// Operations that components scheduled on themselves by name, due on game time. Each name is
/// resolved to a delegate once per component type; a call that throws is logged and dropped,
/// a repeating one keeps its schedule.
/// </summary>
internal sealed class NamedCalls
{
    struct Entry
    {
        public Component Target;
        public Operation Op;
        public double Due;
        public float Period; // below 0: once
        public long Order;
        public bool Dead;
    }

    readonly Engine engine;
    readonly List<Entry> entries = new();
    readonly List<int> due = new();
    readonly Comparison<int> byDue;
    long nextOrder;
    bool running;

    public NamedCalls(Engine engine)
    {
        this.engine = engine;
        // Cached once: sorting through an IComparer would wrap it in a new delegate every frame.
        byDue = new DueComparer(entries).Compare;
    }

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in entries)
                if (!e.Dead)
                    n++;
            return n;
        }
    }

    public void Add(Component target, string name, float delay, float period)
    {
        if (target.IsDestroyed)
            return;
        var op = target.TypeInfoOrResolve().Operations.Find(name)
                 ?? throw new MissingReferenceException($"{target.Owner.Path}: {target.GetType().Name} has no operation \"{name}\" to schedule");
        entries.Add(new Entry
        {
            Target = target,
            Op = op,
            Due = engine.Clock.GameTimeExact + Math.Max(delay, 0f),
            Period = period,
            Order = nextOrder++,
        });
    }

    public void Cancel(Component target, string name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (!span[i].Dead && span[i].Target == target && span[i].Op.Name == name)
                span[i].Dead = true;
    }

    public void CancelAll(Component target)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target)
                span[i].Dead = true;
    }

    public bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
            if (!e.Dead && e.Target == target && e.Op.Name == name)
                return true;
        return false;
    }

    /// <summary>Runs every call due by now in order of due time; calls scheduled meanwhile wait for a later frame.</summary>
    public void RunDue()
    {
        if (running)
            return;
        running = true;
        try
        {
            double now = engine.Clock.GameTimeExact;
            due.Clear();
            int count = entries.Count;
            for (int i = 0; i < count; i++)
                if (!entries[i].Dead && entries[i].Due <= now + 1e-9)
                    due.Add(i);
            if (due.Count > 1)
                due.Sort(byDue);

            foreach (int index in due)
            {
                var e = entries[index];
                if (e.Dead)
                    continue; // cancelled by an earlier call of this frame
                if (e.Period < 0f)
                {
                    MarkDead(index);
                }
                else
                {
                    // A repeating call runs at most once a frame and never bursts to catch up.
                    double next = e.Due + e.Period;
                    if (next <= now)
                        next = now + Math.Max(e.Period, 1e-6f);
                    var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
                    span[index].Due = next;
                }
                engine.InvokeOperation(e.Target, e.Op, null, false, "named call");
            }
            Compact();
        }
        finally
        {
            running = false;
        }
    }

    void MarkDead(int index)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        span[index].Dead = true;
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            if (entries[read].Dead)
                continue;
            if (write != read)
                entries[write] = entries[read];
            write++;
        }
        if (write < entries.Count)
            entries.RemoveRange(write, entries.Count - write);
    }

    sealed class DueComparer : IComparer<int>
    {
        readonly List<Entry> entries;

        public DueComparer(List<Entry> entries) => this.entries = entries;

        public int Compare(int a, int b)
        {
            var ea = entries[a];
            var eb = entries[b];
            int c = ea.Due.CompareTo(eb.Due);
            return c != 0 ? c : ea.Order.CompareTo(eb.Order);
        }
    }
}
