using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The fire card of the display: shown while one of the level's fires burns in view of the
/// street, it holds the gauge of the hose that is putting it out (the one furthest along; the
/// car's when neither has started) and a hint naming the form to spray with. Each hose has its
/// own gauge image; only the chosen one shows.
/// </summary>
public sealed class FireGaugeDisplay : Component
{
    public SceneObject? Card;

    public UILabel? Hint;

    /// <summary>The hoses, car first, with the gauge image each fills and the hint that names it.</summary>
    public readonly List<(WaterHoseParticles Hose, UIImage Gauge, string Hint)> Hoses = new();

    /// <summary>The fires that count; the card shows while one of them is lit and burning.</summary>
    public readonly List<BurningObject> Fires = new();

    protected override void OnLateFrame()
    {
        int chosen = Burning() ? Choose() : -1;
        Card?.SetShown(chosen >= 0);
        if (chosen < 0)
            return;
        for (int i = 0; i < Hoses.Count; i++)
            Hoses[i].Gauge.Owner.SetShown(i == chosen);
        if (Hint is not null)
            Hint.Text = Hoses[chosen].Hint;
    }

    bool Burning()
    {
        foreach (var fire in Fires)
            if (fire.Owner.IsShown && !fire.IsOut)
                return true;
        return false;
    }

    int Choose()
    {
        int chosen = -1;
        float most = -1f;
        for (int i = 0; i < Hoses.Count; i++)
        {
            var (hose, gauge, _) = Hoses[i];
            if (hose.IsOnFire && gauge.FillAmount > most)
            {
                chosen = i;
                most = gauge.FillAmount;
            }
        }
        return chosen;
    }
}
