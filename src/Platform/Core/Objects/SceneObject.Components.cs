namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    readonly List<Component> components = new();
    // Made when the first component that hears reports arrives; most objects never need one.
    ReportReceivers? receivers;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as a list, for loops that must not box an enumerator.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Adds a component. On a live object its created and enabled hooks run at once, so set its
    /// fields in <paramref name="configure"/>; inside a scene build or on a template the hooks wait
    /// until the object goes live.
    /// </summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        if (IsLive)
            Engine.ComponentAddedLive(component);
        return component;
    }

    internal void Attach(Component component)
    {
        if (component.Owner is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.Owner.Path}");
        component.Owner = this;
        components.Add(component);
        int mask = component.TypeInfoOrResolve().ReceiverMask;
        if (mask != 0)
            (receivers ??= new ReportReceivers()).Add(component, mask);
    }

    /// <summary>The components that implement report interface <typeparamref name="T"/>, in component order; null when none does.</summary>
    internal List<Component>? ReceiversOf<T>() where T : class => receivers?.Of(ReceiverKind<T>.Index);

    /// <summary>The first component of type <typeparamref name="T"/> on this object; throws when there is none.</summary>
    public T Get<T>() where T : class
        => Find<T>() ?? throw new MissingComponentException(this, typeof(T));

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        var found = Find<T>();
        component = found!;
        return found is not null;
    }

    public bool Has<T>() where T : class => Find<T>() is not null;

    /// <summary>On this object or the nearest ancestor that has one; throws when none has.</summary>
    public T GetInParents<T>() where T : class
        => FindInParents<T>() ?? throw new MissingComponentException(this, typeof(T), "or its parents");

    public T? FindInParents<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.Find<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>On this object or the first descendant that has one (depth first); throws when none has.</summary>
    public T GetInChildren<T>(bool includeHidden = false) where T : class
        => FindInChildren<T>(includeHidden) ?? throw new MissingComponentException(this, typeof(T), "or its children");

    public T? FindInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !IsShown && IsLive)
            return null;
        var own = Find<T>();
        if (own is not null)
            return own;
        foreach (var child in children)
        {
            var c = child.FindInChildren<T>(includeHidden);
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>On the root of this object's hierarchy; null when the root has none.</summary>
    public T? FindOnRoot<T>() where T : class => Root.Find<T>();

    public T GetOnRoot<T>() where T : class
        => FindOnRoot<T>() ?? throw new MissingComponentException(Root, typeof(T));

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetAll<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in this subtree to <paramref name="results"/>.</summary>
    public void GetAllInTree<T>(List<T> results, bool includeHidden = true) where T : class
    {
        if (!includeHidden && !IsShown)
            return;
        GetAll(results);
        foreach (var child in children)
            child.GetAllInTree(results, includeHidden);
    }
}
