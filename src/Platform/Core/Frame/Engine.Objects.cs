using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class Engine
{
    long nextObjectId;
    readonly List<SceneObject> liveObjects = new();
    readonly List<SceneObject> building = new();
    bool isBuilding;
    readonly List<SceneObject> removals = new();
    readonly List<(SceneObject Target, double Due)> timedRemovals = new();
    readonly List<SceneObject> removalScratch = new();

    internal long NextObjectId() => ++nextObjectId;

    /// <summary>Every object taking part in the frame loop, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => liveObjects;

    /// <summary>True while a scene's builder runs: objects made now go live together when it ends.</summary>
    public bool IsBuildingScene => isBuilding;

    /// <summary>
    /// Makes an object. Under a template it becomes part of the template; during a scene build it
    /// goes live with the rest of the scene; otherwise it is live at once.
    /// </summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        ObjectRole role;
        if (parent is null)
            role = isBuilding ? ObjectRole.Pending : ObjectRole.Live;
        else if (parent.IsRemoved)
            throw new InvalidOperationException($"cannot add \"{name}\" under removed {parent.Path}");
        else
            role = parent.Role;
        var o = new SceneObject(this, name, role);
        if (parent is not null)
            o.SetParent(parent, keepWorldPose: false);
        else if (role == ObjectRole.Pending)
            building.Add(o);
        if (role == ObjectRole.Live)
        {
            o.Scene = parent?.Scene ?? Scenes.Current;
            liveObjects.Add(o);
        }
        return o;
    }

    /// <summary>Makes a template: an object tree that never runs and is only cloned.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, ObjectRole.Template);

    /// <summary>A deep copy of <paramref name="template"/> at a world position and rotation, named like it with "(Clone)".</summary>
    public SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (parent is { IsTemplate: true })
            throw new InvalidOperationException("clone into a template by building the template instead");
        var copy = TakeSpareClone(template) ?? NewClone(template);
        copy.Name = template.CloneName;
        if (parent is not null)
            copy.SetParent(parent, keepWorldPose: false);
        copy.Position = position;
        copy.Rotation = rotation;
        bool waitsForBuild = parent is null ? isBuilding : parent.Role == ObjectRole.Pending;
        if (!waitsForBuild)
            GoLive(copy, parent?.Scene ?? Scenes.Current);
        else if (parent is null)
            building.Add(copy);
        return copy;
    }

    public SceneObject Clone(SceneObject template) => Clone(template, template.Position, template.Rotation);

    /// <summary>The first shown object with this tag, in creation order; null when none is shown.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in liveObjects)
            if (!o.IsRemoved && o.IsShown && o.CompareTag(tag))
                return o;
        return null;
    }

    /// <summary>Every shown object with this tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in liveObjects)
            if (!o.IsRemoved && o.IsShown && o.CompareTag(tag))
                into.Add(o);
    }

    /// <summary>The first shown object with this name, in creation order; null when none is shown.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in liveObjects)
            if (!o.IsRemoved && o.IsShown && o.Name == name)
                return o;
        return null;
    }

    /// <summary>The first object with this name, shown or not.</summary>
    public SceneObject? FindByNameIncludingHidden(string name)
    {
        foreach (var o in liveObjects)
            if (!o.IsRemoved && o.Name == name)
                return o;
        return null;
    }

    /// <summary>The first active component of type <typeparamref name="T"/> on any shown object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in liveObjects)
        {
            if (o.IsRemoved || !o.IsShown)
                continue;
            var c = o.Find<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>Removes <paramref name="target"/> and its children at the end of this frame.</summary>
    public void Remove(SceneObject target)
    {
        if (target.IsRemoved || target.IsRemovalPending)
            return;
        target.IsRemovalPending = true;
        removals.Add(target);
    }

    /// <summary>Removes <paramref name="target"/> after <paramref name="seconds"/> of game time.</summary>
    public void RemoveAfter(SceneObject target, float seconds)
    {
        if (seconds <= 0f)
            Remove(target);
        else
            timedRemovals.Add((target, Clock.GameTimeExact + seconds));
    }

    /// <summary>Keeps the whole hierarchy of <paramref name="target"/> through later scene loads.</summary>
    public void KeepAcrossScenes(SceneObject target)
    {
        var root = target.Root;
        if (root.IsLive || root.Role == ObjectRole.Pending)
            root.SetSceneRecursive(SceneHandle.Persistent);
    }

    // ---- Going live ------------------------------------------------------------------------

    void GoLive(SceneObject root, SceneHandle scene)
    {
        goingLive.Clear();
        goingLive.Add(root);
        GoLive(goingLive, scene);
        // Nor here: a scratch list that keeps the last object keeps its scene alive.
        goingLive.Clear();
    }

    readonly List<SceneObject> goingLive = new();

    /// <summary>
    /// Hands whole trees to the frame loop together: every object is live before the first
    /// component hook runs, so a hook can find any object of the same scene or clone.
    /// </summary>
    void GoLive(IReadOnlyList<SceneObject> roots, SceneHandle scene)
    {
        // A list of its own: hooks below may create or go live with other trees.
        var nodes = spareNodeLists.Count > 0 ? spareNodeLists.Pop() : new List<SceneObject>();
        try
        {
            for (int i = 0; i < roots.Count; i++)
                roots[i].CollectTree(nodes);
            GoLiveNodes(nodes, scene);
        }
        finally
        {
            nodes.Clear();
            spareNodeLists.Push(nodes);
        }
    }

    // Shots and hits go live many times a second: their node lists are reused.
    readonly Stack<List<SceneObject>> spareNodeLists = new();

    void GoLiveNodes(List<SceneObject> nodes, SceneHandle scene)
    {
        foreach (var o in nodes)
        {
            o.Role = ObjectRole.Live;
            if (o.Scene != SceneHandle.Persistent)
                o.Scene = scene;
            liveObjects.Add(o);
        }
        foreach (var o in nodes)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
                Register(components[i]);
        }
        // Every shown component is created before any is enabled, so enabling may rely on
        // what the others set up when they were created.
        foreach (var o in nodes)
        {
            if (!o.IsShown)
                continue;
            for (int i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (c.Created || c.IsDestroyed)
                    continue;
                c.Created = true;
                Guard(c, HookKind.Created);
            }
        }
        foreach (var o in nodes)
            for (int i = 0; i < o.Components.Count; i++)
                ComponentActivityChanged(o.Components[i]);
    }

    internal void ComponentAddedLive(Component c)
    {
        Register(c);
        ComponentActivityChanged(c);
    }

    void Register(Component c)
    {
        c.TypeInfo = c.TypeInfoOrResolve();
        pendingStart.Add(c);
        var info = c.TypeInfo;
        if (info.HasFrame || info.HasLateFrame || info.HasPhysicsStep)
            joining.Add(c);
    }

    /// <summary>Runs the created, enabled and disabled hooks that a change of shown or enabled state calls for.</summary>
    internal void ComponentActivityChanged(Component c)
    {
        if (c.IsDestroyed || !c.Owner.IsLive)
            return;
        if (!c.Created)
        {
            // Components of hidden objects wait to be created until the object is first shown.
            if (!c.Owner.IsShown)
                return;
            c.Created = true;
            Guard(c, HookKind.Created);
            if (c.IsDestroyed)
                return;
        }
        bool now = c.IsActive;
        if (now == c.WasActive)
            return;
        c.WasActive = now;
        if (now)
        {
            Guard(c, HookKind.Enabled);
        }
        else
        {
            Guard(c, HookKind.Disabled);
            if (!c.Owner.IsShown)
                Routines.StopAll(c);
        }
    }

    // ---- Removal ---------------------------------------------------------------------------

    void ProcessTimedRemovals()
    {
        if (timedRemovals.Count == 0)
            return;
        double now = Clock.GameTimeExact;
        for (int i = timedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedRemovals[i];
            if (target.IsRemoved)
                timedRemovals.RemoveAt(i);
            else if (due <= now + 1e-9)
            {
                timedRemovals.RemoveAt(i);
                Remove(target);
            }
        }
    }

    void ProcessRemovals()
    {
        // Removal hooks may ask for more removals; those are handled in the same pass.
        for (int i = 0; i < removals.Count; i++)
            RemoveNow(removals[i]);
        removals.Clear();
    }

    void RemoveNow(SceneObject root)
    {
        if (root.IsRemoved)
            return;
        var nodes = removalScratch;
        nodes.Clear();
        root.CollectTree(nodes);
        foreach (var o in nodes)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                if (c.WasActive)
                {
                    c.WasActive = false;
                    Guard(c, HookKind.Disabled);
                }
            }
        }
        // A clone of a template that reuses clones is kept: its components are not told they
        // are removed, since they will live again.
        bool keep = root.Reusable is { } tree && (root != tree.Root || tree.IsIntact());
        foreach (var o in nodes)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                if (c.Created && !(keep && o.Reusable == root.Reusable))
                    Guard(c, HookKind.Removed);
                c.IsDestroyed = true;
                componentsRemoved = true;
                NamedCalls.CancelAll(c);
                Routines.StopAll(c);
            }
            o.Role = ObjectRole.Removed;
            o.IsRemovalPending = false;
        }
        root.Parent?.DetachChildForRemoval(root);
        root.ClearParentForRemoval();
        objectsRemovedThisFrame = true;
        if (keep && root == root.Reusable!.Root)
            KeepForReuse(root.Reusable);
        else if (root.Reusable is { } broken && root == broken.Root)
            broken.Forget();
        // Not kept past its use: the tree would otherwise outlive its scene here.
        nodes.Clear();
    }

    bool objectsRemovedThisFrame;

    void CompactLiveObjects()
    {
        if (!objectsRemovedThisFrame)
            return;
        objectsRemovedThisFrame = false;
        liveObjects.RemoveAll(static o => o.IsRemoved);
    }
}
