using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The crocodile's mouth, a trigger volume: the first walking enemy or gangster it touches takes
/// every attack the crocodile's buttons armed, bite, round and moving in that order, and each
/// attack is spent on that one touch. It applies no death: the foe's own health rules do. The
/// attacks are the player's, armed by the crocodile's buttons: one that harms a foe still standing
/// is a hit landed (<see cref="PlayerHits"/>).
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
            bool standing = enemy.CurrentHealth > 0f;
            float damage = SpendArmed(onGangster: false);
            if (damage != 0f)
                enemy.CurrentHealth -= damage;
            Landed(other, standing, damage);
        }
        if (other.CompareTag(Tags.Gangster))
        {
            Log.Debug("heeellloddd");
            var gangster = other.Get<carAi1>();
            bool standing = !gangster.Dead;
            float damage = SpendArmed(onGangster: true);
            gangster.EnemyHealth -= damage;
            Landed(other, standing, damage);
        }
    }

    static void Landed(SceneObject foe, bool standing, float damage)
    {
        if (standing && damage != 0f)
            PlayerHits.Land(foe.Position + Axes.Up);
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
