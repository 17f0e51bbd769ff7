using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The game's lighting: sun, ambient light, haze and sky, one preset for each kind of place.</summary>
public static class LightingPresets
{
    /// <summary>Late-afternoon light: a warm low sun, soft blue shadows and a haze that swallows the far blocks.</summary>
    public static void GoldenHour(SceneEnvironment env)
    {
        env.SunDirection = Vector3.Normalize(new Vector3(0.62f, -0.42f, 0.66f));
        env.SunColor = new Color(255, 222, 178);
        env.SunIntensity = 0.85f;
        env.AmbientSky = new Color(120, 132, 160);
        env.AmbientGround = new Color(86, 74, 66);
        env.FogEnabled = true;
        env.FogColor = new Color(232, 206, 182);
        env.FogStart = 70f;
        env.FogEnd = 360f;
        env.SkyZenith = new Color(64, 104, 178);
        env.SkyHorizon = new Color(242, 208, 176);
        env.SkyGround = new Color(120, 110, 104);
        env.ShowSunDisc = true;
    }

    /// <summary>Clear midday over the play city: a bright sun, a pale blue haze far out.</summary>
    public static void CityDay(SceneEnvironment env)
    {
        env.SunDirection = new Vector3(-0.45f, -0.7f, 0.55f);
        env.SunColor = new Color(255, 240, 214);
        env.SunIntensity = 0.82f;
        env.AmbientSky = new Color(124, 134, 154);
        env.AmbientGround = new Color(78, 72, 66);
        env.FogEnabled = true;
        env.FogColor = new Color(204, 216, 230);
        env.FogStart = 70f;
        env.FogEnd = 360f;
        env.SkyZenith = new Color(64, 118, 200);
        env.SkyHorizon = new Color(204, 216, 230);
        env.SkyGround = new Color(110, 116, 124);
    }

    /// <summary>A dark garage: one clean key light, a close black haze that hides the walls' ends.</summary>
    public static void Showroom(SceneEnvironment env)
    {
        env.SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.72f, 0.55f));
        env.SunColor = new Color(255, 244, 228);
        env.SunIntensity = 0.9f;
        env.AmbientSky = new Color(104, 112, 136);
        env.AmbientGround = new Color(52, 50, 54);
        env.FogEnabled = true;
        env.FogColor = new Color(14, 17, 24);
        env.FogStart = 16f;
        env.FogEnd = 48f;
        env.SkyZenith = new Color(8, 10, 15);
        env.SkyHorizon = new Color(16, 19, 26);
        env.SkyGround = new Color(12, 14, 19);
        env.ShowSunDisc = false;
    }
}
