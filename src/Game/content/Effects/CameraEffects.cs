using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Speed effects that ride along with a camera as its children, hidden until a control shows
/// them: streaks of light rushing past the edges of the view, and a darkened frame. Both are a
/// single alpha-blended mesh just in front of the camera, so they cost one draw each.
/// </summary>
public static class CameraEffects
{
    const float Distance = 1.2f;
    // The view at that distance for a 60-degree, 16:9 camera; other fields of view scale the effect.
    static readonly float HalfHeight = Distance * MathF.Tan(30f * Axes.DegToRad);
    static readonly float HalfWidth = HalfHeight * 16f / 9f;

    /// <summary>How far above and below the middle of the view the streaks spread, in degrees round it: more below, where nothing of the display stands at the sides.</summary>
    public const float StreakFanUp = 6f, StreakFanDown = 12f;

    /// <summary>
    /// White streaks rushing past the left and right edges of the view, pointing at its centre:
    /// they keep to a band either side of the middle, clear of the cards and the map at the top
    /// and the key hints at the bottom.
    /// </summary>
    public static SceneObject SpeedLines(Engine engine, SceneObject camera, string name = "SpeedLines")
    {
        var c = engine.Content;
        var material = Glow(c, "SpeedLines", new Color(255, 255, 255, 70), BlendMode.Additive);
        var mesh = c.Model("effects/speedlines", m =>
        {
            const int perSide = 14;
            var r = new Random(5);
            for (int i = 0; i < perSide * 2; i++)
            {
                float across = Math.Clamp(-StreakFanDown + i % perSide / (perSide - 1f) * (StreakFanUp + StreakFanDown) + (r.NextSingle() - 0.5f) * 2f, -StreakFanDown, StreakFanUp);
                float a = i < perSide ? across : 180f - across;
                a *= Axes.DegToRad;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float inner = 0.68f + r.NextSingle() * 0.2f;
                float outer = inner + 0.35f + r.NextSingle() * 0.4f;
                var side = new Vector2(-dir.Y, dir.X) * (0.002f + r.NextSingle() * 0.003f);
                // Scaled to a 16:9 view of 60 degrees at this distance; listed to face the camera.
                Vector3 P(Vector2 v) => new(v.X * HalfWidth, v.Y * HalfHeight, Distance);
                m.Quad(0, P(dir * inner + side), P(dir * outer + side * 3f), P(dir * outer - side * 3f), P(dir * inner - side));
            }
        });
        return Attach(engine, camera, name, mesh, material);
    }

    /// <summary>A dark frame round the view that narrows the eye to the road ahead.</summary>
    public static SceneObject Vignette(Engine engine, SceneObject camera, string name = "Vignette")
    {
        var c = engine.Content;
        var material = Glow(c, "Vignette", new Color(0, 0, 0, 90), BlendMode.Alpha);
        var mesh = c.Model("effects/vignette", m =>
        {
            // From beyond the view's edge to a little inside it.
            float w = HalfWidth * 1.4f, h = HalfHeight * 1.4f, t = HalfHeight * 0.55f, tx = HalfWidth * 0.5f;
            Vector3 P(float x, float y) => new(x, y, Distance);
            m.Quad(0, P(-w, h - t), P(-w, h), P(w, h), P(w, h - t));
            m.Quad(0, P(-w, -h), P(-w, -h + t), P(w, -h + t), P(w, -h));
            // The sides run between the top and bottom bands, so the corners are not darkened twice.
            m.Quad(0, P(-w, -h + t), P(-w, h - t), P(-w + tx, h - t), P(-w + tx, -h + t));
            m.Quad(0, P(w - tx, -h + t), P(w - tx, h - t), P(w, h - t), P(w, -h + t));
        });
        return Attach(engine, camera, name, mesh, material);
    }

    /// <summary>An unlit see-through material, made once.</summary>
    static Material Glow(ContentLibrary c, string name, Color color, BlendMode blend) =>
        c.Material(name, () => new Material(name, color) { Blend = blend, Unlit = true });

    static SceneObject Attach(Engine engine, SceneObject camera, string name, Model model, Material material)
    {
        var o = engine.Create(name, camera);
        if (camera.Find<Camera>() is { } view)
            o.LocalScale = new Vector3(MathF.Tan(view.FieldOfView * 0.5f * Axes.DegToRad) / MathF.Tan(30f * Axes.DegToRad), MathF.Tan(view.FieldOfView * 0.5f * Axes.DegToRad) / MathF.Tan(30f * Axes.DegToRad), 1f);
        model.AttachTo(o, [material]);
        o.Hide();
        return o;
    }
}
