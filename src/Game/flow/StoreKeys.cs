namespace Steelshift.Game;

/// <summary>Every key of the saved store, spelled as the store holds them.</summary>
public static class StoreKeys
{
    public const string PlayerCash = "PlayerCash";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string Player2Active = "Player2Active";
    public const string Player3Active = "Player3Active";
    public const string Player4Active = "Player4Active";
    public const string Mode = "Mode";
    public const string LevelRequested = "LevelRequested";
    public const string Level = "Level";
    public const string EnemiesCount = "EnemiesCount";
    public const string PlayersCarDestroys = "PlayersCarDestroys";
    public const string PlayerHit = "PlayerHit";
    public const string EnemyDie = "enemydie";
    public const string GamePoints = "GamePoints";
    public const string Points = "Points";
    /// <summary>The most points one submarine dive has scored; written when a dive beats it.</summary>
    public const string BestDive = "BestDive";
    /// <summary>
    /// Stays 0 until OK is pressed on the consent panel, which then writes 1.
    /// </summary>
    public const string Once = "Once";
    public const string MTorpedos = "MTorpedos";
    public const string GTorpedos = "GTorpedos";
}

/// <summary>Values of the "Mode" key.</summary>
public static class PlayMode
{
    public const int Free = 0;
    public const int Levels = 1;
}
