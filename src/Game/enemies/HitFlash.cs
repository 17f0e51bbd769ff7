using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Makes an enemy glow white for a moment each time a hit lands on it, so the player sees the
/// fight land. Works on the enemy's own materials (copies no other enemy draws with).
/// </summary>
public sealed class HitFlash : Component
{
    public const float Duration = 0.12f;
    static readonly Color Glow = new(255, 236, 200);

    public IEnemyVitals Vitals = null!;

    /// <summary>The enemy's own materials.</summary>
    public List<Material> Materials = [];

    Color[] resting = [];
    Color[] flashed = [];
    float seenHit = float.NegativeInfinity;
    float endsAt = float.NegativeInfinity;
    bool lit;

    public bool IsLit => lit;

    /// <summary>How far the glow goes toward white.</summary>
    public float Strength = 0.55f;

    protected override void OnStarted()
    {
        resting = new Color[Materials.Count];
        flashed = new Color[Materials.Count];
    }

    protected override void OnLateFrame()
    {
        if (Vitals.LastHitTime != seenHit)
        {
            seenHit = Vitals.LastHitTime;
            Light();
        }
        if (!lit)
            return;
        if (Vitals.IsDown || Clock.GameTime >= endsAt)
            Restore();
    }

    void Light()
    {
        if (!lit)
            for (int i = 0; i < Materials.Count; i++)
                resting[i] = Materials[i].EmissionColor;
        for (int i = 0; i < Materials.Count; i++)
            Materials[i].EmissionColor = flashed[i] = Color.Lerp(resting[i], Glow, Strength);
        lit = true;
        endsAt = Clock.GameTime + Duration;
    }

    void Restore()
    {
        // A death look set meanwhile (a body turned black) is kept.
        for (int i = 0; i < Materials.Count; i++)
            if (Materials[i].EmissionColor == flashed[i])
                Materials[i].EmissionColor = resting[i];
        lit = false;
    }

    protected override void OnClonedFrom(Component original)
    {
        resting = [];
        flashed = [];
        seenHit = float.NegativeInfinity;
        lit = false;
    }
}
