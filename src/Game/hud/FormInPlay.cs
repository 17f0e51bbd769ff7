using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The city's player: the robot, or the car it has turned into, whichever is in play.</summary>
public sealed class FormInPlay(WalkingCharacter robot, CarScript car) : IPlayerVitals
{
    /// <summary>The car's whole health.</summary>
    public const float CarHealth = 100f;

    public SceneObject Body => ShootScript.iscaractive ? car.Owner : robot.Owner;

    public float HealthShare => ShootScript.iscaractive ? car.PlayerHealth / CarHealth : robot.CurrentHealth / MathF.Max(1f, robot.MaxHealth);
}
