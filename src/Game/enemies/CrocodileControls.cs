using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Hands the crocodile buttons to the crocodile the player stands beside, and shows them only
/// there: while the player's robot is shown (not in the car) and a crocodile is within
/// <see cref="Reach"/> of it, the nearest answers; the buttons go the frame it is out of reach.
/// </summary>
public sealed class CrocodileControls : Component
{
    public const float Reach = 14f;
    const float SearchInterval = 0.5f;

    /// <summary>The player's robot.</summary>
    public SceneObject Player = null!;

    /// <summary>The buttons, shown while a crocodile is in reach.</summary>
    public SceneObject Buttons = null!;

    CrocodileHandler? current;
    float nextSearch;

    /// <summary>The crocodile the buttons steer now, if any.</summary>
    public CrocodileHandler? Current => current;

    protected override void OnStarted() => Buttons.Hide();

    protected override void OnFrame()
    {
        if (Clock.UnscaledTime >= nextSearch)
        {
            nextSearch = Clock.UnscaledTime + SearchInterval;
            current = Nearest();
        }
        Buttons.SetShown(current is not null && InReach(current));
    }

    /// <summary>Shown, and within reach of the robot the player is (a robot put away for the car is nowhere).</summary>
    bool InReach(CrocodileHandler croc) =>
        croc.IsActive && Player.IsShown && System.Numerics.Vector3.DistanceSquared(croc.Owner.Position, Player.Position) <= Reach * Reach;

    CrocodileHandler? Nearest()
    {
        if (!Player.IsShown)
            return null;
        CrocodileHandler? best = null;
        float bestDistance = Reach * Reach;
        var objects = Engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsShown || o.Find<CrocodileHandler>() is not { } croc)
                continue;
            float d = System.Numerics.Vector3.DistanceSquared(o.Position, Player.Position);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = croc;
            }
        }
        return best;
    }

    public void onwalkbtndown() => current?.onwalkbtndown();

    public void onwalkbtnUp() => current?.onwalkbtnUp();

    public void onattackbtclick() => current?.onattackbtclick();

    public void onRoundbtclick() => current?.onRoundbtclick();

    public void onMattackbtclick() => current?.onMattackbtclick();
}
