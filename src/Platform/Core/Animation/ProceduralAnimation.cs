namespace Steelshift.Platform;

/// <summary>
/// An animation computed in code rather than played from keyframes. It reads the parameters
/// of its <see cref="Controller"/> every frame and poses joints (child objects found by name).
/// While the controller is switched off the animation holds its last pose; without any
/// controller it runs on its own with every parameter reading false and 0.
/// Switching the animation itself off (<see cref="Component.Enabled"/>) stops it at once.
/// </summary>
public abstract class ProceduralAnimation : Component
{
    /// <summary>The controller read each frame; found on this object or its parents when left empty.</summary>
    public AnimationController? Controller;

    /// <summary>Operations called by name on the animated object at moments of its motions.</summary>
    public AnimationEvent[] Events = [];

    AnimationController? boundController;
    bool parametersBound;
    int boundSettings;
    bool rigBound;
    private protected RigJoint[] Rig = [];

    /// <summary>The object whose components receive animation events: the controller's object, else this one.</summary>
    public SceneObject AnimatedObject => Controller?.Owner ?? Owner;

    protected sealed override void OnCreated()
    {
        Controller ??= Owner.FindInParents<AnimationController>();
        // Listening from now on catches pulses raised before the first animated frame.
        parametersBound = true;
        boundController = Controller;
        boundSettings = ListenedSettings();
        BindParameters(Controller);
    }

    protected sealed override void OnEnabled()
    {
        TimeSinceShown = 0f;
        Engine.Animation.AddAnimation(this);
    }

    /// <summary>Animation seconds since this animation was last switched on or its object shown.</summary>
    private protected float TimeSinceShown;

    protected sealed override void OnDisabled() => Engine.Animation.RemoveAnimation(this);

    protected internal sealed override void OnClonedFrom(Component original)
    {
        // The copy shares the original's arrays of runtime state until they are made again.
        parametersBound = false;
        boundController = null;
        if (rigBound)
        {
            Rig = (RigJoint[])Rig.Clone();
            for (int i = 0; i < Rig.Length; i++)
                Rig[i].Rebind(Owner);
        }
        ForgetRuntimeState();
    }

    internal void Step(float dt, float unscaledDt)
    {
        var c = Controller;
        if (c is { IsDestroyed: true })
            c = Controller = null;
        // A controller added after the animation is found as soon as it exists.
        c ??= Controller = Owner.FindInParents<AnimationController>();
        int settings = ListenedSettings();
        if (!parametersBound || c != boundController || settings != boundSettings)
        {
            parametersBound = true;
            boundController = c;
            boundSettings = settings;
            BindParameters(c);
        }
        if (!rigBound)
        {
            rigBound = true;
            Rig = BindRig();
        }
        if (c is not null && !c.IsActive)
            return;
        float speed = c is null ? 1f : Math.Max(0f, Ease.Finite(c.Speed));
        TimeSinceShown += dt * speed;
        Animate(dt * speed, unscaledDt);
    }

    /// <summary>Resolves the parameter names this animation listens to on <paramref name="controller"/> (null: none).</summary>
    private protected abstract void BindParameters(AnimationController? controller);

    /// <summary>
    /// Identifies the parameter names this animation listens to (by reference, so it is cheap to
    /// ask every frame): when a setting is replaced after the animation started, it listens anew.
    /// </summary>
    private protected virtual int ListenedSettings() => 0;

    /// <summary>An identity of one setting object for <see cref="ListenedSettings"/>.</summary>
    private protected static int Identity(object? setting) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(setting);

    /// <summary>Finds the joints this animation poses and takes their rest pose; runs before the first frame it animates.</summary>
    private protected virtual RigJoint[] BindRig() => [];

    /// <summary>Clears runtime state a clone must not share with its original (parameter groups, timers).</summary>
    private protected virtual void ForgetRuntimeState() { }

    /// <summary>One frame of animation, <paramref name="dt"/> in animation seconds.</summary>
    private protected abstract void Animate(float dt, float unscaledDt);

    /// <summary>Fires the events of <paramref name="motion"/> whose moment lies in (<paramref name="from"/>, <paramref name="to"/>].</summary>
    internal void FireEvents(string motion, float from, float to)
    {
        var events = Events;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.At > from && e.At <= to && string.Equals(e.Motion, motion, StringComparison.Ordinal))
                CallOnAnimatedObject(e.Operation);
        }
    }

    /// <summary>
    /// Fires the events of a cycle whose phase (in cycles, not wrapped) went from
    /// <paramref name="from"/> to <paramref name="to"/>, forward or backward: an event fires
    /// each time the phase passes its fraction.
    /// </summary>
    private protected void FireCycleEvents(string motion, float from, float to)
    {
        var events = Events;
        if (events.Length == 0 || from == to)
            return;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (!string.Equals(e.Motion, motion, StringComparison.Ordinal))
                continue;
            int crossings = to > from
                ? (int)(MathF.Floor(to - e.At) - MathF.Floor(from - e.At))
                : (int)(MathF.Ceiling(from - e.At) - MathF.Ceiling(to - e.At));
            for (int k = 0; k < Math.Min(crossings, 4); k++)
                CallOnAnimatedObject(e.Operation);
        }
    }

    void CallOnAnimatedObject(string operation)
    {
        var target = AnimatedObject;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed)
                Engine.Call(c, operation);
        }
    }

    private protected void ApplyRig()
    {
        for (int i = 0; i < Rig.Length; i++)
            Rig[i].Apply();
    }

    private protected void ClearRig()
    {
        for (int i = 0; i < Rig.Length; i++)
            Rig[i].Clear();
    }

    /// <summary>Joints bound by name on this object's subtree, in the order given.</summary>
    private protected RigJoint[] BindJoints(params ReadOnlySpan<string> names)
    {
        var rig = new RigJoint[names.Length];
        for (int i = 0; i < names.Length; i++)
            rig[i].Bind(Owner, names[i]);
        return rig;
    }
}
