namespace Steelshift.Platform;

public sealed partial class Engine
{
    readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    readonly List<ComponentFailure> failures = new();
    const int MaxKeptFailures = 1000;

    /// <summary>Calls that threw and were abandoned, oldest first (the first thousand).</summary>
    public IReadOnlyList<ComponentFailure> Failures => failures;

    /// <summary>How many calls threw in all, counting repeats that were not logged again.</summary>
    public long FailureCount { get; private set; }

    /// <summary>
    /// Calls <paramref name="operation"/> on <paramref name="target"/> by name, as buttons and
    /// animation events do. A failure ends only this call. Returns false when the component has
    /// no such operation.
    /// </summary>
    public bool Call(Component target, string operation)
    {
        var op = target.TypeInfoOrResolve().Operations.Find(operation);
        if (op is null)
            return false;
        InvokeOperation(target, op, null, false, operation);
        return true;
    }

    /// <summary>As <see cref="Call(Component, string)"/>, passing <paramref name="argument"/> to a one-parameter operation.</summary>
    public bool Call(Component target, string operation, object? argument)
    {
        var op = target.TypeInfoOrResolve().Operations.Find(operation);
        if (op is null)
            return false;
        InvokeOperation(target, op, argument, true, operation);
        return true;
    }

    /// <summary>Runs <paramref name="action"/> for <paramref name="owner"/>; if it throws, the failure is logged and the caller goes on.</summary>
    public void Guarded(Component owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportFailure(owner, what, e);
        }
    }

    internal void InvokeOperation(Component target, Operation op, object? argument, bool hasArgument, string what)
    {
        if (target.IsDestroyed)
            return;
        try
        {
            op.Invoke(target, argument, hasArgument);
        }
        catch (Exception e)
        {
            ReportFailure(target, what == op.Name ? op.Name : $"{what} {op.Name}", e);
        }
    }

    /// <summary>Delivers <paramref name="operation"/> to every component of <paramref name="target"/> that has it; none is required.</summary>
    internal void SendMessage(SceneObject target, string operation, object? argument, bool hasArgument, bool toChildren)
    {
        if (target.IsRemoved)
            return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
                continue;
            var op = c.TypeInfoOrResolve().Operations.Find(operation);
            if (op is not null)
                InvokeOperation(c, op, argument, hasArgument, "message");
        }
        if (!toChildren)
            return;
        var children = target.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].IsShown || !children[i].IsLive)
                SendMessage(children[i], operation, argument, hasArgument, true);
    }

    void Guard(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Created: c.RunCreated(); break;
                case HookKind.Enabled: c.RunEnabled(); break;
                case HookKind.Started: c.RunStarted(); break;
                case HookKind.Frame: c.RunFrame(); break;
                case HookKind.LateFrame: c.RunLateFrame(); break;
                case HookKind.PhysicsStep: c.RunPhysicsStep(); break;
                case HookKind.Disabled: c.RunDisabled(); break;
                case HookKind.Removed: c.RunRemoved(); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(c, kind, e);
        }
    }

    internal void ReportFailure(Component c, HookKind kind, Exception e) => ReportFailure(c, HookName(kind), e);

    static string HookName(HookKind kind) => kind switch
    {
        HookKind.Created => "OnCreated",
        HookKind.Enabled => "OnEnabled",
        HookKind.Started => "OnStarted",
        HookKind.Frame => "OnFrame",
        HookKind.LateFrame => "OnLateFrame",
        HookKind.PhysicsStep => "OnPhysicsStep",
        HookKind.Disabled => "OnDisabled",
        _ => "OnRemoved",
    };

    /// <summary>Logs a component call that threw, once per object, call and error; the call is abandoned.</summary>
    public void ReportFailure(Component c, string what, Exception e)
    {
        FailureCount++;
        string path = c.Owner?.Path ?? "(detached)";
        string type = c.GetType().Name;
        string key = string.Concat(path, "\u0001", type, "\u0001", what, "\u0001", e.GetType().Name, "\u0001", e.Message);
        if (!reportedFailures.Add(key))
            return;
        if (failures.Count < MaxKeptFailures)
            failures.Add(new ComponentFailure(path, type, what, e));
        var site = e.TargetSite is { } m ? $" at {m.DeclaringType?.Name}.{m.Name}" : "";
        Log.Error($"{path} ({type}) {what} failed: {e.GetType().Name}: {e.Message}{site}");
    }
}

/// <summary>A component call that threw and was abandoned.</summary>
public sealed record ComponentFailure(string ObjectPath, string ComponentType, string Call, Exception Error);
