namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    readonly List<SceneObject> children = new();

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/>; throws with the object's path when there is none.</summary>
    public SceneObject Child(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new MissingReferenceException($"{Path} has no child {index} (it has {children.Count})");
        return children[index];
    }

    /// <summary>The topmost ancestor (this object when it has no parent).</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
                o = o.Parent;
            return o;
        }
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name)
                return c;
        return null;
    }

    /// <summary>The first object with this name in the subtree below (depth first), or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
                return c;
            var d = c.FindDescendant(name);
            if (d is not null)
                return d;
        }
        return null;
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the top when null). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"{Path} cannot become a child of its own descendant {parent.Path}");
        if (parent is not null && parent.Engine != Engine)
            throw new InvalidOperationException("objects of two engines cannot be joined");

        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (parent is not null && parent.Scene != Scene && IsLive)
            SetSceneRecursive(parent.Scene);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkTransformDirty();
        }
        RefreshHierarchyShown();
    }

    internal void SetSceneRecursive(SceneHandle scene)
    {
        Scene = scene;
        foreach (var c in children)
            c.SetSceneRecursive(scene);
    }

    internal void DetachChildForRemoval(SceneObject child) => children.Remove(child);

    internal void ClearParentForRemoval() => Parent = null;

    /// <summary>Calls <paramref name="visit"/> on this object and every descendant, parents first.</summary>
    public void VisitTree(Action<SceneObject> visit)
    {
        visit(this);
        for (int i = 0; i < children.Count; i++)
            children[i].VisitTree(visit);
    }

    internal void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        for (int i = 0; i < children.Count; i++)
            children[i].CollectTree(into);
    }
}
