using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The simplest damage receiver: a health value that damage lowers, below zero too; it has no death.</summary>
public sealed class TargetDamageController : Component, IDamageable
{
    public float startingHealth = 100f;
    public float currentHealth;

    protected override void OnStarted() => currentHealth = startingHealth;

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) => currentHealth -= damageValue;
}
