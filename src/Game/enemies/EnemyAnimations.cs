namespace Steelshift.Game;

/// <summary>The animation parameters and states the enemies and creatures drive, spelled as their animations know them.</summary>
public static class EnemyAnimations
{
    public const string IsDeath = "isdeath";
    public const string IsWalk = "iswalk";
    public const string IsFire = "isfire";

    // The robot enemy.
    public const string Punch = "Punch";
    public const string GetHit = "GetHit";
    public const string Dead = "Dead";

    // The crocodile.
    public const string CrocodileWalk = "Iswalk";
    public const string MoveAttack = "isattack";
    public const string RoundAttack = "RdAttack";
    public const string MouthAttack = "Mattack";

    // The mutant.
    public const string Death = "Death";
    public const string MutantThrow = "isthrow";
}
