using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Marks one countable target of the run (an enemy, a fire, a rescue, a destination) for the
/// heads-up display's guidance: it stands on its own child object "ObjectiveMark" of the target,
/// shows the target on the overview map as an amber diamond, and hides itself for good once the
/// target is done, so every shown mark is a target still to do.
/// </summary>
public sealed class ObjectiveMark : Component
{
    /// <summary>The name of the child object that carries a mark.</summary>
    public const string ObjectName = "ObjectiveMark";

    static readonly Color Amber = new(255, 186, 40);

    /// <summary>Whether the target is done (dead, put out, rescued, reached).</summary>
    public Func<bool> IsDone = () => false;

    /// <summary>What the target needs of the player, shown when it becomes the nearest.</summary>
    public string Hint = "";

    /// <summary>The level wants it done before the rest (a rescue and its flight): while one that leads shows, the guidance goes only to those.</summary>
    public bool Leads;

    /// <summary>Marks <paramref name="target"/>; the mark rides at <paramref name="height"/> above the target's origin.</summary>
    public static ObjectiveMark Put(SceneObject target, Func<bool> isDone, string hint, float height = 1.5f, bool leads = false)
    {
        var o = target.Engine.Create(ObjectName, target);
        o.LocalPosition = new Vector3(0f, height, 0f);
        o.Add<MapMarker>(m =>
        {
            m.Shape = MarkerShape.Diamond;
            m.Color = Amber;
            m.Size = 15f;
            m.OffScreenSize = 10f;
        });
        return o.Add<ObjectiveMark>(m =>
        {
            m.IsDone = isDone;
            m.Hint = hint;
            m.Leads = leads;
        });
    }

    protected override void OnEnabled() => Engine.System<ObjectiveMarks>().Add(this);

    protected override void OnDisabled() => Engine.System<ObjectiveMarks>().Remove(this);

    protected override void OnLateFrame()
    {
        if (IsDone())
            Owner.Hide();
    }
}
