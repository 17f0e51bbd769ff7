using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The crocodile's mouth, a trigger volume: the first walking enemy or gangster it touches takes
/// every attack the crocodile's buttons armed, bite, round and moving in that order, and each
/// attack is spent on that one touch. It applies no death: the foe's own health rules do.
/// </summary>
public sealed class Mouthattack : Component, ITriggerReceiver
{
    /// <summary>What each attack costs a walking enemy and a gangster.</summary>
    public static readonly (float Enemy, float Gangster) Bite = (1f, 10f), Round = (2f, 20f), Moving = (2f, 15f);

    public void OnTriggerEntered(in TriggerReport report)
    {
        var other = report.OtherBodyObject;
        if (other.CompareTag(Tags.Enemy))
        {
            Log.Debug("heeellloddd");
            var enemy = other.Get<WalkingCharacter>();
            float damage = SpendArmed(onGangster: false);
            if (damage != 0f)
                enemy.CurrentHealth -= damage;
        }
        if (other.CompareTag(Tags.Gangster))
        {
            Log.Debug("heeellloddd");
            other.Get<carAi1>().EnemyHealth -= SpendArmed(onGangster: true);
        }
    }

    /// <summary>Disarms every armed attack and returns what they cost together.</summary>
    float SpendArmed(bool onGangster)
    {
        float damage = 0f;
        if (CrocodileHandler.isbite)
        {
            damage += onGangster ? Bite.Gangster : Bite.Enemy;
            CrocodileHandler.isbite = false;
            Log.Debug("Health Des");
        }
        if (CrocodileHandler.isroundattack)
        {
            damage += onGangster ? Round.Gangster : Round.Enemy;
            CrocodileHandler.isroundattack = false;
        }
        if (CrocodileHandler.ismoveattack)
        {
            damage += onGangster ? Moving.Gangster : Moving.Enemy;
            CrocodileHandler.ismoveattack = false;
        }
        return damage;
    }
}
