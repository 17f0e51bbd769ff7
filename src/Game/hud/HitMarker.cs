using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Tells the player a shot landed: whenever <see cref="PlayerHits.Landed"/> rises, crisp ticks
/// flash round the aim point for a quarter of a second (a little large at first, settling as they
/// fade) and the hit sound plays. The aim point is the scene's reticle while it shows, the screen's
/// middle otherwise, so any play screen can carry one.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.25f;

    /// <summary>How much larger the ticks open than they settle.</summary>
    const float Pop = 0.3f;

    /// <summary>The ticks: an element of the display's canvas, anchored at its middle.</summary>
    public SceneObject Marker = null!;

    /// <summary>Fades the ticks.</summary>
    public UIGroup Fade = null!;

    /// <summary>Where the shots go (the reticle); without one, or while it is hidden, the screen's middle.</summary>
    public UIRect? Aim;

    int seen;
    float shownFor = float.MaxValue;

    /// <summary>Showing the ticks of a hit now.</summary>
    public bool Showing => shownFor < ShowSeconds;

    protected override void OnStarted()
    {
        seen = PlayerHits.Landed;
        Marker.Hide();
    }

    protected override void OnLateFrame()
    {
        int landed = PlayerHits.Landed;
        if (landed != seen)
        {
            seen = landed;
            shownFor = 0f;
            SoundCues.HitLanded(Engine);
        }
        else if (shownFor < ShowSeconds)
            // Real time: a hit just before a pause does not hang on the screen under the panel.
            shownFor += Clock.UnscaledFrameTime;

        if (!Showing)
        {
            if (Marker.IsShown)
                Marker.Hide();
            return;
        }
        float t = shownFor / ShowSeconds;
        var aim = Aim is { Owner.IsShown: true } reticle ? reticle.ScreenCenter : ScreenSpot.Middle(Engine.Screen);
        ScreenSpot.Place(Marker, Engine.Screen, aim);
        Marker.LocalScale = new Vector3(1f + Pop * (1f - t) * (1f - t));
        Fade.Opacity = 1f - t * t;
        Marker.Show();
    }
}
