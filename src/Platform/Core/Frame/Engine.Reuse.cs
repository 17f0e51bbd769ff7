namespace Steelshift.Platform;

public sealed partial class Engine
{
    // Clones kept this frame; they are handed out again only once the frame's lists have let go of them.
    readonly List<ReusableTree> keptThisFrame = new();
    readonly List<SceneObject> templateScratch = new();
    readonly List<SceneObject> cloneScratch = new();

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
