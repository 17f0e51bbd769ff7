using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The projectile templates that shooters clone: each made once per scene as a hidden template.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>The torpedo of the player's first two fire buttons.</summary>
    public static SceneObject PlayerTorpedo(Engine engine) => engine.CreateTemplate("PlayerTorpedo");

    /// <summary>The power shot of the player's third and fourth fire buttons.</summary>
    public static SceneObject PlayerPowerShot(Engine engine) => engine.CreateTemplate("PlayerPowerShot");

    /// <summary>What the enemy family fires at the player.</summary>
    public static SceneObject EnemyShot(Engine engine) => engine.CreateTemplate("EnemyShot");

    public static SceneObject CannonShot(Engine engine) => engine.CreateTemplate("CannonShot");

    public static SceneObject GunShot(Engine engine) => engine.CreateTemplate("GunShot");

    public static SceneObject HomingMissile(Engine engine) => engine.CreateTemplate("HomingMissile");
}
