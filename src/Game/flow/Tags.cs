/*
 * Gives tag lookups such as FindWithTag one shared spelling, which has to match the tag on the
 * scene object exactly.
 */
namespace Steelshift.Game;

/// <summary>The tags by which components recognise what they touched, hit or must find.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string PlayerCar = "PlayerCar";
    public const string Enemy = "Enemy";
    public const string EnemyCars = "EnemyCars";
    public const string Helicopter = "helicopter";
    public const string Gangster = "Gangster";
    public const string GangsterRobo = "GangsterRobo";
    public const string GangsterRobo1 = "GangsterRobo1";
    public const string GangsterRobo2 = "GangsterRobo2";
    public const string City = "City";
    public const string Destination = "Destination";
    public const string Weapon = "Weapon";
    /// <summary>
    /// The shop looks this object up once on starting and needs a SoundSource on it; SettingsMenu
    /// looks it up per click and stays silent without one.
    /// </summary>
    public const string ButtonClick = "ButtonClick";
    public const string MTorpedos = "MTorpedos";
    public const string GTorpedos = "GTorpedos";
}
