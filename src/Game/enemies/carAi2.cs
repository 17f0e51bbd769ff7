using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The enemy helicopter: it never fires; at death its rotor stops and its wreck turns black and stays.</summary>
public sealed class carAi2 : EnemyFamilyMember
{
    public SceneObject? shotSpawn;

    public override float StartHealth => 100f;

    protected override bool LeavesAfterDeath => false;

    protected override void BeforeDeath()
    {
        if (Owner.Child(1).Find<SpinAnimation>() is { } rotor)
            rotor.Enabled = false;
    }

    protected override void ShowDeath() => BlackenFirstChild();
}
