/*
 * Times the mutant's throws from MutantAttack's watching state, and stops once MutantHitting
 * reports a strike.
 */
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The mutant's attack rhythm: while it watches the player it winds up and throws a cannon shot every few seconds.</summary>
public sealed class MutantThrowCycle : Component
{
    public float Period = 3f;

    MutantAttack? attack;
    MutantHitting? hitting;
    AnimationController? animator;
    float nextThrow;

    protected override void OnStarted()
    {
        attack = Owner.Find<MutantAttack>();
        hitting = Owner.Find<MutantHitting>();
        animator = Owner.Find<AnimationController>();
    }

    protected override void OnFrame()
    {
        if (attack is null || hitting is { Struck: true })
            return;
        bool watching = attack.IsWatching;
        // Lowered on each frame before the throw check, so a throw holds the parameter up only
        // until the next frame and can raise it afresh.
        animator?.SetBool(EnemyAnimations.MutantThrow, false);
        if (!watching)
        {
            // Pushed ahead while the player is away, so the first throw comes about half a period,
            // 1.5 s by default, after entry.
            nextThrow = Clock.GameTime + Period * 0.5f;
            return;
        }
        if (Clock.GameTime < nextThrow)
            return;
        nextThrow = Clock.GameTime + Period;
        animator?.SetBool(EnemyAnimations.MutantThrow, true);
        attack.Attack();
    }
}
