namespace Steelshift.Platform;

public sealed partial class Engine
{
    // Clones kept this frame; they are handed out again only once the frame's lists have let go of them.
    readonly List<ReusableTree> keptThisFrame = new();
    readonly List<SceneObject> templateScratch = new();
    readonly List<SceneObject> cloneScratch = new();
    readonly List<(SceneObject Template, int Count)> sparesAsked = new();

    const int SpareSeed = 0x5A4E5;
    System.Random? spareDraws;

    /// <summary>While spares are made: what they would play or emit in their moment of life stays unheard and unseen.</summary>
    internal bool MakingSpares { get; private set; }

    /// <summary>
    /// Has <paramref name="count"/> clones of <paramref name="template"/> (one that reuses its
    /// clones) kept ready before play needs them, so that a burst of them in play, the first
    /// included, costs what a reused clone costs. They are made when the scene being built goes
    /// live, or else at the end of the frame: each goes live and is kept at once, before any frame
    /// hook sees it; its sounds do not play. Templates already holding that many make none. A
    /// change of scene lets go of every kept clone: a template that outlives scenes asks again.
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
        // The spares' own draws (an emitter's seed) leave the game's sequence as it was: the same
        // world, whether spares are made or not.
        spareDraws ??= new System.Random(Random.Seed ^ SpareSeed);
        var gameDraws = Random.Exchange(spareDraws);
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
            Random.Exchange(gameDraws);
            MakingSpares = false;
            sparesAsked.Clear();
        }
        CompactLiveObjects();
    }

    // Templates with kept clones waiting, so that a change of scene can let go of them all.
    readonly List<SceneObject> templatesWithSpares = new();

    SceneObject NewClone(SceneObject template)
    {
        var copy = Cloner.CloneTree(this, template, ObjectRole.Pending);
        if (template.ReusesClones)
            MakeReusable(template, copy);
        return copy;
    }

    void MakeReusable(SceneObject template, SceneObject copy)
    {
        template.CollectTree(templateScratch);
        copy.CollectTree(cloneScratch);
        // A template with components already gone has copies that do not line up with it: such a clone is not kept.
        bool linesUp = true;
        for (int i = 0; i < templateScratch.Count && linesUp; i++)
            linesUp = templateScratch[i].ComponentList.Count == cloneScratch[i].ComponentList.Count;
        if (linesUp)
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
        {
            if (tree.Template.SpareClones is null)
            {
                tree.Template.SpareClones = new Stack<ReusableTree>();
                templatesWithSpares.Add(tree.Template);
            }
            tree.Template.SpareClones.Push(tree);
        }
        keptThisFrame.Clear();
    }

    /// <summary>
    /// A new scene starts without kept clones: those of the scene before still point into it (a
    /// struck object an effect reported, a shooter, a body parked in the physics world), and the
    /// templates that scene made are gone with it. Each kept clone is removed for good, as it
    /// would have been without reuse.
    /// </summary>
    void LetGoOfSpareClones()
    {
        // Spares asked for in the scene that ends are not made for the next: its templates ask again.
        sparesAsked.Clear();
        foreach (var template in templatesWithSpares)
        {
            foreach (var tree in template.SpareClones!)
            {
                foreach (var node in tree.Nodes)
                {
                    var components = node.ComponentList;
                    for (int i = 0; i < components.Count; i++)
                        if (components[i].Created)
                            Guard(components[i], HookKind.Removed);
                }
                tree.Forget();
            }
            template.SpareClones = null;
        }
        templatesWithSpares.Clear();
    }
}
