using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A cannon shot that homes straight onto the player's car at 50 units a second and hits it for
/// 20. It lasts half a second; against the robot it has nothing to chase and waits at the world's
/// origin until it goes.
/// </summary>
public sealed class CannonMovement : Component, IContactReceiver
{
    const float Speed = 50f;
    const float Life = 0.5f;
    const int CarDamage = 20;

    public SceneObject? Player;
    public SceneObject? shieldHit;
    public SceneObject playerHit = null!;
    public SceneObject? hitParticless;

    // Where the shot was thrown from, for the hit's direction on the display.
    Vector3 thrownFrom;

    protected override void OnStarted()
    {
        Player = Engine.FindWithTag(Tags.Player);
        thrownFrom = Owner.Position;
        Owner.RemoveAfter(Life);
    }

    protected override void OnFrame()
    {
        if (ShootScript.iscaractive)
        {
            Player = Engine.FindWithTag(Tags.Player);
            if (Player is not null)
                Owner.Position = MoveTowards(Owner.Position, Player.Position, Speed * Clock.FrameTime);
        }
        else
        {
            Owner.Position = Vector3.Zero;
        }
    }

    public void OnContactBegan(in ContactReport contact)
    {
        Log.Debug(contact.OtherObject.Tag);
        if (contact.OtherObject.CompareTag(Tags.Player))
        {
            if (contact.OtherBodyObject.CompareTag(Tags.Player))
            {
                HitsTaken.Record(thrownFrom);
                contact.OtherBodyObject.Get<CarScript>().ChangeHealth(CarDamage);
            }
            var at = (Player ?? contact.OtherBodyObject).Position;
            hitParticless = Engine.Clone(playerHit, at, Quaternion.Identity);
            Owner.Hide();
            hitParticless.RemoveAfter(1f);
        }
        else
        {
            Owner.Hide();
        }
        Owner.Remove();
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + delta / distance * maxStep;
    }
}
