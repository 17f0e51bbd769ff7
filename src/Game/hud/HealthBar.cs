/*
 * Each late frame the character's health is read afresh and pushed to the fill image and the
 * label, so no health is stored here.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Shows a walking character's health as a bar that turns from green through amber to red, and its value.</summary>
public sealed class HealthBar : Component
{
    static readonly Color Healthy = new(72, 200, 104);
    static readonly Color Hurt = new(255, 178, 36);
    static readonly Color Critical = new(226, 58, 52);

    public WalkingCharacter Character = null!;
    public UIImage Fill = null!;
    public UILabel Value = null!;

    protected override void OnStarted() => Value.KeepNumbers("", 0, (int)MathF.Ceiling(Character.MaxHealth));

    protected override void OnLateFrame()
    {
        float max = Character.MaxHealth;
        float current = MathF.Max(0f, Character.CurrentHealth);
        float share = max > 0f ? current / max : 0f;
        Fill.FillAmount = share;
        // Both halves meet at Hurt when share is 0.5; a share of 0.75 gives 0.5, midway from Hurt
        // to Healthy.
        Fill.Color = share > 0.5f
            ? Color.Lerp(Hurt, Healthy, (share - 0.5f) * 2f)
            : Color.Lerp(Critical, Hurt, share * 2f);
        // Rounded up, so 0.4 health still reads 1 and 0 appears only when none is left.
        Value.SetText("", (int)MathF.Ceiling(current));
    }
}
