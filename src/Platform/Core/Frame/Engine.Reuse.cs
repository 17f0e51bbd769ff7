namespace Steelshift.Platform;

public sealed partial class Engine
{
    // Clones kept this frame; they are handed out again only once the frame's lists have let go of them.
    readonly List<ReusableTree> keptThisFrame = new();
    readonly List<SceneObject> templateScratch = new();
    readonly List<SceneObject> cloneScratch = new();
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
