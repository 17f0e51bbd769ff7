using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// The bot as the robot: walks the streets to the target (sprinting when it is far), and once
/// the target is in reach and in sight, turns to it and fires (backing off first from one too
/// close to shoot) or sprays it with the robot's hose; a rescue or a destination it walks into. When it stops making way it steps
/// aside and jumps.
/// </summary>
sealed class OnFoot
{
    // Fire from beyond the gangster zones' reach (34 m), where the gangs do not wake, and beyond
    // the enemy cars' 50 m. Shots leave 2.6 m ahead of the robot: nearer than this they would start past the target.
    const float FireRange = 56f, TooClose = 7f, HoseRange = 9f, SprintBeyond = 14f;
    // The aim is good when the shot passes within this of the target's middle, however far it is.
    const float AimMetres = 0.3f, MaxAimDegrees = 2.5f;
    const float StuckCheckSeconds = 1.5f, StuckMetres = 1f, DetourSeconds = 1.3f;
    const string Hose = "waterparticlerobotmode", Water = "waterrobotparticles";

    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly Trigger trigger;
    Vector3 stuckFrom;
    double stuckSince, detourUntil = double.MinValue;
    int detourSide = 1;

    public OnFoot(BotEyes eyes, BotHands hands, StreetRoute route)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.route = route;
        trigger = new Trigger(hands);
    }

    public void Stop()
    {
        HoseOff();
        hands.LetGo();
    }

    public void Pursue(Engine engine, SceneObject player, SceneObject target, double now)
    {
        var at = BotEyes.Flat(player.Position);
        var goal = BotEyes.Flat(target.Position);
        float distance = Vector2.Distance(at, goal);
        var kind = Target.Of(target);
        bool inReach = kind.Burning ? distance < HoseRange : kind.Enemy && distance < FireRange;

        if (now < detourUntil)
        {
            var toward = Direction(at, goal);
            Walk(new Vector2(-toward.Y, toward.X) * detourSide + toward * 0.3f, sprint: false);
            hands.Key(Key.Space, true);
            return;
        }
        hands.Key(Key.Space, false);

        if (kind.Enemy && distance < TooClose)
        {
            HoseOff();
            Walk(-Direction(at, goal), sprint: false);
            return;
        }
        if (inReach && BotEyes.InSight(engine, player, target.Position))
        {
            ResetStuck(player, now);
            if (MathF.Abs(BotEyes.DegreesOff(player, goal - at)) > AimDegrees(distance))
            {
                // A light touch of the stick turns the robot on the spot.
                Walk(Direction(at, goal) * 0.3f, sprint: false);
                return;
            }
            hands.Walk(Vector2.Zero);
            hands.Key(Key.LeftShift, false);
            if (kind.Burning)
                HoseOn();
            else
                trigger.Fire(now);
            return;
        }
        HoseOff();
        Walk(Direction(at, route.Next(at, goal, BotEyes.Flat(player.Forward))), sprint: distance > SprintBeyond);
        WatchForStuck(player, now);
    }

    static float AimDegrees(float distance) => MathF.Min(MaxAimDegrees, MathF.Atan2(AimMetres, distance) * 180f / MathF.PI);

    void HoseOn()
    {
        if (!eyes.IsObjectShown(Water))
            hands.Tap(Hose, 1.0);
    }

    void HoseOff()
    {
        if (eyes.IsObjectShown(Water))
            hands.Tap(Hose, 1.0);
    }

    static Vector2 Direction(Vector2 from, Vector2 to) =>
        Vector2.DistanceSquared(from, to) < 1e-6f ? Vector2.Zero : Vector2.Normalize(to - from);

    /// <summary>Holds the stick so the robot walks along <paramref name="direction"/> (world, ground plane).</summary>
    void Walk(Vector2 direction, bool sprint)
    {
        var (right, forward) = eyes.ViewAxes();
        hands.Walk(new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward)));
        hands.Key(Key.LeftShift, sprint);
    }

    void WatchForStuck(SceneObject player, double now)
    {
        if (now - stuckSince < StuckCheckSeconds)
            return;
        if (Vector3.Distance(player.Position, stuckFrom) < StuckMetres)
        {
            detourUntil = now + DetourSeconds;
            detourSide = -detourSide;
        }
        ResetStuck(player, now);
    }

    void ResetStuck(SceneObject player, double now)
    {
        stuckFrom = player.Position;
        stuckSince = now;
    }
}
