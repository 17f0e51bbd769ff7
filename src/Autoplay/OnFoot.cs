using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot as the robot: walks the streets to the target (sprinting when it is far; for one of a
/// gang, to a spot down the target's own street beyond the gangs' reach), and once the target is
/// in reach with a clear shot, turns to it and fires (backing off first from one too close to
/// shoot) or sprays it with the robot's hose; a rescue or a destination it walks into. One it can
/// get no shot at for a while it sets aside for the others. When it stops making way it steps
/// aside and jumps.
/// </summary>
sealed class OnFoot
{
    // Fire from beyond the gangster zones' reach (34 m), where the gangs do not wake, and beyond
    // the enemy cars' 50 m; a walker, which falls only to power hits, from nearer, as it comes.
    // Shots leave 2.6 m ahead of the robot: nearer than this they would start past the target.
    // One that comes that close (a walker closing in to strike) the robot runs from, back to a shooting distance.
    const float FireRange = 56f, WalkerRange = 38f, TooClose = 4.5f, ClearOf = 10f, HoseRange = 9f, SprintBeyond = 14f, AimDegrees = 2.5f;
    // Far off, the aim must hold the shots within this many metres of the target's middle.
    const float AimMetres = 0.3f, FinestAimDegrees = 0.4f;
    const float StuckCheckSeconds = 1.5f, StuckMetres = 1f, DetourSeconds = 1.3f;
    // Where the bot stands to fire at one of a gang: down the target's own street, clear of its
    // zone, and of the other gangs' zones where it can be.
    const float StandOff = 44f, ZoneClearance = EnemyKinds.ZoneRadius + 3f, AtSpot = 2.5f;
    // In range this long without a shot (behind a corner, in a park's trees), or firing this long
    // and the target still standing (the shots meet something on the way): the bot tries the others first.
    const double NoShotSeconds = 12, NoKillSeconds = 25, SetAsideSeconds = 45;
    const string Hose = nameof(ShootScript.waterparticlerobotmode), Water = nameof(ShootScript.waterrobotparticles);

    readonly BotEyes eyes;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly Trigger trigger;
    Vector3 stuckFrom;
    double stuckSince, detourUntil = double.MinValue;
    int detourSide = 1;
    readonly Func<Vector2, bool> crowded;
    SceneObject? aimedAt, spotGivenUpFor, tried;
    double inRangeSince, inReachSince;
    bool backingOff;

    public OnFoot(BotEyes eyes, BotHands hands, StreetRoute route)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.route = route;
        trigger = new Trigger(hands, Trigger.MiddleButtons);
        crowded = spot => aimedAt is not null && eyes.EnemyNear(spot, aimedAt, ZoneClearance);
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
        bool inReach = kind.Burning ? distance < HoseRange : kind.Enemy && distance < (kind.Walker ? WalkerRange : FireRange);
        if (target != tried || !inReach)
        {
            tried = target;
            inRangeSince = inReachSince = now;
        }
        else if (kind.Enemy && (now - inRangeSince > NoShotSeconds || now - inReachSince > NoKillSeconds))
        {
            eyes.SetAside(target, SetAsideSeconds);
            tried = null;
        }

        if (now < detourUntil)
        {
            var toward = Direction(at, goal);
            Walk(new Vector2(-toward.Y, toward.X) * detourSide + toward * 0.3f, sprint: false);
            hands.Key(Key.Space, true);
            return;
        }
        hands.Key(Key.Space, false);

        // A walker is let come: its last hits are power hits within arm's reach.
        backingOff = kind.Enemy && !kind.Walker && (distance < TooClose || backingOff && distance < ClearOf);
        if (backingOff)
        {
            HoseOff();
            Walk(-Direction(at, goal), sprint: true);
            return;
        }
        // A shot is stopped by whatever stands in the way, a burnt-out wreck as much as a building.
        if (inReach && (kind.Enemy ? eyes.ClearShot(player, target) : BotEyes.InSight(engine, player, target.Position)))
        {
            ResetStuck(player, now);
            float slack = Math.Clamp(MathF.Atan2(AimMetres, distance) * 180f / MathF.PI, FinestAimDegrees, AimDegrees);
            if (MathF.Abs(BotEyes.DegreesOff(player, goal - at)) > slack)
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
            {
                trigger.Fire(now);
                inRangeSince = now;
            }
            return;
        }
        HoseOff();
        var way = kind.Enemy && !kind.Flying && !kind.Walker ? Approach(target, at, goal) : goal;
        Walk(Direction(at, route.Next(at, way, BotEyes.Flat(player.Forward))), sprint: Vector2.Distance(at, way) > SprintBeyond);
        WatchForStuck(player, now);
    }

    /// <summary>Where to head for a shot at <paramref name="target"/>: its firing spot, or the target itself once that spot gave no shot.</summary>
    Vector2 Approach(SceneObject target, Vector2 at, Vector2 goal)
    {
        if (spotGivenUpFor == target)
            return goal;
        aimedAt = target;
        if (route.FiringSpot(goal, StandOff, at, crowded) is not { } spot)
            return goal;
        if (Vector2.Distance(at, spot) > AtSpot)
            return spot;
        // There, and still no shot (a wreck in the way, say): closer, then.
        spotGivenUpFor = target;
        return goal;
    }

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
