namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    /// <summary>
    /// On a template: its clones are kept when removed and handed out again by the next clone,
    /// instead of being copied anew. To everything else a kept clone is removed like any other
    /// (it leaves <see cref="Engine.Objects"/>, <see cref="IsRemoved"/> is true, its components
    /// are disabled and get no hooks); when handed out again its objects take the template's
    /// names, tags, shown flags and poses back, and its components, created once, run their
    /// enabled and started hooks again, where each sets itself up for a new life. For effects
    /// cloned many times a second whose components start afresh in those hooks.
    /// </summary>
    public bool ReusesClones { get; set; }

    /// <summary>The kept tree this clone belongs to, when its template reuses clones.</summary>
    internal ReusableTree? Reusable { get; set; }

    // Kept clones of this template ready to be handed out.
    internal Stack<ReusableTree>? SpareClones;

    /// <summary>Takes this node's state from its template node for a new life, cut loose from the tree.</summary>
    internal void ResetFrom(SceneObject template)
    {
        Role = ObjectRole.Pending;
        IsRemovalPending = false;
        Scene = SceneHandle.None;
        Name = template.Name;
        Tag = template.Tag;
        children.Clear();
        Parent = null;
        shownSelf = template.shownSelf;
        shownInHierarchy = shownSelf;
        LocalPosition = template.LocalPosition;
        LocalRotation = template.LocalRotation;
        LocalScale = template.LocalScale;
    }

    internal void AttachForReuse(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkTransformDirty();
        RefreshHierarchyShown();
    }
}

/// <summary>A clone kept for reuse: its objects beside the template's, in the same order, and how they hang together.</summary>
internal sealed class ReusableTree
{
    public ReusableTree(SceneObject template, List<SceneObject> templateNodes, List<SceneObject> nodes)
    {
        Template = template;
        TemplateNodes = templateNodes.ToArray();
        Nodes = nodes.ToArray();
        Parents = new int[Nodes.Length];
        ComponentCounts = new int[Nodes.Length];
        for (int i = 0; i < Nodes.Length; i++)
        {
            Parents[i] = Array.IndexOf(Nodes, Nodes[i].Parent);
            ComponentCounts[i] = Nodes[i].ComponentList.Count;
            Nodes[i].Reusable = this;
        }
    }

    public SceneObject Template { get; }
    public SceneObject[] TemplateNodes { get; }
    public SceneObject[] Nodes { get; }
    public SceneObject Root => Nodes[0];
    readonly int[] Parents;
    readonly int[] ComponentCounts;

    /// <summary>
    /// Whether the tree can serve again: no node was moved out of it while it lived and each
    /// has the components it was made with (nothing added at run time, nothing removed).
    /// </summary>
    public bool IsIntact()
    {
        for (int i = 0; i < Nodes.Length; i++)
        {
            var node = Nodes[i];
            if (node.ComponentList.Count != ComponentCounts[i])
                return false;
            // A node still live here is below the root being removed; one outside it has left the
            // tree. The tree may hang below another object (a spray on a hull), so its own root counts.
            if (i > 0 && node.IsLive && !node.IsDescendantOf(Root))
                return false;
        }
        return true;
    }

    /// <summary>Lets go of the tree for good: it is not kept and its nodes are ordinary removed objects.</summary>
    public void Forget()
    {
        foreach (var node in Nodes)
            node.Reusable = null;
    }

    /// <summary>Puts the tree back together as the template has it, every node pending, ready to go live.</summary>
    public void Revive()
    {
        for (int i = 0; i < Nodes.Length; i++)
            Nodes[i].ResetFrom(TemplateNodes[i]);
        for (int i = 1; i < Nodes.Length; i++)
            Nodes[i].AttachForReuse(Nodes[Parents[i]]);
        for (int i = 0; i < Nodes.Length; i++)
        {
            var components = Nodes[i].ComponentList;
            var originals = TemplateNodes[i].ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                var c = components[k];
                c.IsDestroyed = false;
                c.Started = false;
                c.WasActive = false;
                c.Enabled = originals[k].Enabled;
                c.OnRevivedFrom(originals[k]);
            }
        }
    }
}
