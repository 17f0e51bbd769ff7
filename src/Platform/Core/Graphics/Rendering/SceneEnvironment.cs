using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The light and air of a scene: a directional sun, ambient light from the sky and the ground,
/// distance fog and the sky's colours. A scene's builder sets what it wants; every scene starts
/// from the defaults.
/// </summary>
public sealed class SceneEnvironment
{
    public SceneEnvironment() => Reset();

    /// <summary>The way the sunlight travels (from the sun down into the scene).</summary>
    public Vector3 SunDirection { get; set; }

    public Color SunColor { get; set; }

    public float SunIntensity { get; set; }

    /// <summary>Ambient light on faces that look up.</summary>
    public Color AmbientSky { get; set; }

    /// <summary>Ambient light on faces that look down.</summary>
    public Color AmbientGround { get; set; }

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance where fog hides everything; whole areas beyond it are not drawn.</summary>
    public float FogEnd { get; set; }

    float drawDistance = 1f;

    /// <summary>
    /// The player's draw distance, 0.5..1: fog comes in this much nearer and less is drawn. Not
    /// part of a scene's look, so a scene's reset leaves it alone.
    /// </summary>
    public float DrawDistance
    {
        get => drawDistance;
        set => drawDistance = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    /// <summary>Where fog begins and ends after <see cref="DrawDistance"/>.</summary>
    public float DrawnFogStart => FogStart * drawDistance;

    public float DrawnFogEnd => FogEnd * drawDistance;

    public Color SkyZenith { get; set; }

    public Color SkyHorizon { get; set; }

    /// <summary>Below the horizon (seen when nothing covers it).</summary>
    public Color SkyGround { get; set; }

    public bool ShowSunDisc { get; set; }

    /// <summary>Side of the square areas in which static geometry is merged and skipped when out of view.</summary>
    public float ChunkSize { get; set; }

    public void Reset()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.72f, 0.48f));
        SunColor = new Color(255, 244, 226);
        SunIntensity = 0.78f;
        AmbientSky = new Color(118, 128, 146);
        AmbientGround = new Color(74, 70, 66);
        FogEnabled = true;
        FogColor = new Color(196, 218, 236);
        FogStart = 90f;
        FogEnd = 420f;
        SkyZenith = new Color(70, 130, 210);
        SkyHorizon = new Color(196, 218, 236);
        SkyGround = new Color(120, 128, 136);
        ShowSunDisc = true;
        ChunkSize = 100f;
    }

    /// <summary>The sun direction, normalised; straight down when it was set to zero.</summary>
    public Vector3 SunDirectionNormalized =>
        SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(SunDirection) : -Vector3.UnitY;
}
