using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Hands the crocodile buttons to the crocodile the player stands beside, and shows them only
/// there: within <see cref="Reach"/> of the player's robot, the nearest shown crocodile answers.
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
        Buttons.SetShown(current is not null && current.IsActive);
    }

    CrocodileHandler? Nearest()
    {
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
