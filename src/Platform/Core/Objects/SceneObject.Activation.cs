namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    bool shownSelf = true;
    bool shownInHierarchy = true;

    /// <summary>The object's own shown flag, whatever its parents are.</summary>
    public bool IsShownSelf => shownSelf;

    /// <summary>Shown itself and every parent shown: only such objects run, draw and collide.</summary>
    public bool IsShown => shownInHierarchy;

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void SetShown(bool shown)
    {
        if (shownSelf == shown)
            return;
        shownSelf = shown;
        RefreshHierarchyShown();
    }

    internal void RefreshHierarchyShown()
    {
        bool now = shownSelf && (Parent is null || Parent.shownInHierarchy);
        if (now == shownInHierarchy)
            return;
        shownInHierarchy = now;
        if (IsLive)
        {
            // Parents are told before their children, as a player would see the tree light up.
            foreach (var component in components)
                Engine.ComponentActivityChanged(component);
        }
        foreach (var child in children)
            child.RefreshHierarchyShown();
    }
}
