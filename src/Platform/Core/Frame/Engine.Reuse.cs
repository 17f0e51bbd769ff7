namespace Steelshift.Platform;

public sealed partial class Engine
{
    // Clones kept this frame; they are handed out again only once the frame's lists have let go of them.
    readonly List<ReusableTree> keptThisFrame = new();
    readonly List<SceneObject> templateScratch = new();
    readonly List<SceneObject> cloneScratch = new();
    readonly List<(SceneObject Template, int Count)> sparesAsked = new();

    /// <summary>While spares are made: what they would play or emit in their moment of life stays unheard and unseen.</summary>
    internal bool MakingSpares { get; private set; }

    /// <summary>
    /// Has <paramref name="count"/> clones of <paramref name="template"/> (one that reuses its
    /// clones) kept ready before play needs them, so that a burst of them in play, the first
    /// included, costs what a reused clone costs. They are made when the scene being built goes
    /// live, or else at the end of the frame: each goes live and is kept at once, before any frame
    /// hook sees it; its sounds do not play. Templates already holding that many make none.
    /// </summary>
    public void KeepSpares(SceneObject template, int count)
    {
        if (!template.IsTemplate || !template.ReusesClones)
            throw new ArgumentException($"{template.Name}: spares are kept only of a template that reuses its clones", nameof(template));
        sparesAsked.Add((template, count));
    }

    void MakeAskedSpares()
    {
        if (sparesAsked.Count == 0)
            return;
        MakingSpares = true;
        try
        {
            for (int i = 0; i < sparesAsked.Count; i++)
            {
                var (template, count) = sparesAsked[i];
                for (int have = template.SpareClones?.Count ?? 0; have < count; have++)
                {
                    var copy = NewClone(template);
                    copy.Name = template.CloneName;
                    GoLive(copy, Scenes.Current);
                    // Leaving as any removed clone leaves: its body is parked, kept for its next life.
                    copy.IsRemovalPending = true;
                    RemoveNow(copy);
                }
            }
        }
        finally
        {
            MakingSpares = false;
            sparesAsked.Clear();
        }
        CompactLiveObjects();
    }

    SceneObject NewClone(SceneObject template)
    {
        var copy = Cloner.CloneTree(this, template, ObjectRole.Pending);
        if (template.ReusesClones)
            MakeReusable(template, copy);
        return copy;
    }

    void MakeReusable(SceneObject template, SceneObject copy)
    {
        templateScratch.Clear();
        cloneScratch.Clear();
        template.CollectTree(templateScratch);
        copy.CollectTree(cloneScratch);
        // A template with components already gone has copies that do not line up with it: such a clone is not kept.
        for (int i = 0; i < templateScratch.Count; i++)
            if (templateScratch[i].ComponentList.Count != cloneScratch[i].ComponentList.Count)
                return;
        _ = new ReusableTree(template, templateScratch, cloneScratch);
        templateScratch.Clear();
        cloneScratch.Clear();
    }

    SceneObject? TakeSpareClone(SceneObject template)
    {
        if (!template.ReusesClones || template.SpareClones is not { Count: > 0 } spares)
            return null;
        var tree = spares.Pop();
        tree.Revive();
        return tree.Root;
    }

    void KeepForReuse(ReusableTree tree)
    {
        keptThisFrame.Add(tree);
        // A removal timed for an object of the tree must not strike it in its next life.
        timedRemovals.RemoveAll(static t => t.Target.IsRemoved);
    }

    void ReleaseKeptClones()
    {
        if (keptThisFrame.Count == 0)
            return;
        foreach (var tree in keptThisFrame)
            (tree.Template.SpareClones ??= new Stack<ReusableTree>()).Push(tree);
        keptThisFrame.Clear();
    }
}
