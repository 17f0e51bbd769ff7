using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The view clouds over with sea-green as the hull fills, so the player sees the water rise without looking at the gauge.</summary>
public sealed class FloodTint : Component
{
    public LeakController Leaks = null!;
    public UIPanel Tint = null!;
    public byte MostAlpha = 110;

    protected override void OnLateFrame()
    {
        float a = Math.Clamp(Leaks.amountLeaked / Leaks.hullCapacity, 0f, 1f);
        var c = Tint.Color;
        Tint.Color = new Color(c.R, c.G, c.B, (byte)(a * a * MostAlpha));
    }
}
