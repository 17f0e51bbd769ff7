namespace Steelshift.Platform;

/// <summary>
/// A speed effect for the camera on the same object: while it is enabled, each frame keeps a
/// trace of the frames before it, so fast motion smears. <see cref="Component.Enabled"/> is the
/// switch. It costs two full-screen copies per frame on the desktop, and nothing while off.
/// </summary>
public sealed class MotionBlur : Component
{
    float strength = 0.55f;

    /// <summary>How much of the previous frames shows through, 0 (none) to 0.95 (long trails).</summary>
    public float Strength
    {
        get => strength;
        set => strength = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 0.95f);
    }

    /// <summary>The player's switch for every camera effect; off, no camera blurs.</summary>
    public static bool Allowed(Engine engine) => engine.System<SceneGraphics>().CameraEffects;

    /// <summary>The blur the given camera draws with this frame; 0 when it has none, it is off, or the player turned camera effects off.</summary>
    public static float StrengthFor(Camera? camera)
    {
        if (camera is null || !Allowed(camera.Engine))
            return 0f;
        var blur = camera.Owner.Find<MotionBlur>();
        return blur is { IsActive: true } ? blur.Strength : 0f;
    }
}
