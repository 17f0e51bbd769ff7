using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot as the robot, with the map: walks the streets to the target (sprinting when it is
/// far; for one of a gang, to a spot down the target's own street well away from the gangs), and
/// once in reach turns to it, aims where it sees it (its own aim a little off, as a hand's is)
/// and fires while the reticle shows the shots going onto an enemy, backing off first from one
/// too close; a fire it sprays with the robot's hose; a rescue or a destination it walks into.
/// One it gets no shot at for a while it puts off for the others. When it stops making way it
/// steps aside and jumps.
/// </summary>
sealed class OnFoot
{
    // Fire from far: where a sleeping gang does not wake and an enemy car does not see; a walker,
    // which falls only to power hits, from nearer, as it comes. Shots leave a stride ahead of the
    // robot: one that comes nearer than that (a walker closing in to strike) the robot runs from.
    const float FireRange = 56f, WalkerRange = 38f, TooClose = 4.5f, ClearOf = 10f, HoseRange = 9f, SprintBeyond = 14f;
    // Within this of the target the robot stops turning; within the other, the reticle should turn onto it.
    const float FacedDegrees = 1.5f, AimDegrees = 4f, HoseDegrees = 12f;
    const float StuckCheckSeconds = 1.5f, StuckMetres = 1f, DetourSeconds = 1.3f;
    // Where the bot stands to fire at one of a gang: down the target's own street, and, where it
    // can, as far from the other gangs as it keeps from a gang it has not woken.
    const float StandOff = 44f, WideBerth = 38f, AtSpot = 2.5f;
    // Facing the target this long with the reticle never turning onto it (a corner, a post, a wreck
    // between), the bot walks on a little nearer.
    const double Blocked = 1.5, Closer = 2.0;
    // In range this long without a shot, or firing this long and the target still standing: the bot tries the others first.
    const double NoShotSeconds = 12, NoKillSeconds = 25, SetAsideSeconds = 45;
    /// <summary>An enemy this near is fought, never put off.</summary>
    public const float Danger = 25f;
    const string Hose = "waterparticlerobotmode";

    readonly Eyes eyes;
    readonly RobotBody body;
    readonly BotHands hands;
    readonly StreetRoute route;
    readonly Spotter spotter;
    readonly Quarries quarries;
    readonly Scatter scatter;
    readonly Trigger trigger;
    readonly Func<Vector2, bool> crowded;
    Vector2 stuckFrom;
    double stuckSince, detourUntil = double.MinValue, facingSince = double.NaN, closerUntil = double.MinValue;
    int detourSide = 1;
    Quarry? aimedAt, spotGivenUpFor, tried;
    double inRangeSince, inReachSince;
    bool backingOff;
    // The robot's hose shows nothing on the display: the bot remembers whether it turned it on, as a player does.
    bool hoseOn;
    float lastBearing;
    double lastBearingTime;

    public OnFoot(Eyes eyes, RobotBody body, BotHands hands, StreetRoute route, Spotter spotter, Quarries quarries, Scatter scatter)
    {
        this.eyes = eyes;
        this.body = body;
        this.hands = hands;
        this.route = route;
        this.spotter = spotter;
        this.quarries = quarries;
        this.scatter = scatter;
        trigger = new Trigger(hands, Trigger.MiddleButtons);
        crowded = spot => quarries.EnemyNear(spot, aimedAt, WideBerth);
    }

    public void Stop()
    {
        HoseOff();
        hands.LetGo();
    }

    public void Pursue(Quarry target, double now)
    {
        var at = eyes.Position;
        var goal = target.At;
        float distance = Vector2.Distance(at, goal);
        bool inReach = !target.AtEdge && (target.Burning ? distance < HoseRange : target.Enemy && distance < (target.Walker ? WalkerRange : FireRange));
        if (target != tried || !inReach)
        {
            tried = target;
            inRangeSince = inReachSince = now;
        }
        else if (target.Enemy && distance > Danger && (now - inRangeSince > NoShotSeconds || now - inReachSince > NoKillSeconds))
        {
            target.SetAsideUntil = now + SetAsideSeconds;
            tried = null;
        }

        if (now < detourUntil)
        {
            var toward = Compass.Toward(at, goal);
            body.Walk(Compass.HeadingOf(new Vector2(toward.Y, -toward.X) * detourSide + toward * 0.3f));
            hands.Key(Key.Space, true);
            return;
        }
        hands.Key(Key.Space, false);

        // A walker is let come: its last hits are power hits within arm's reach.
        backingOff = target.Enemy && !target.Walker && (distance < TooClose || backingOff && distance < ClearOf);
        if (backingOff)
        {
            HoseOff();
            body.Walk(Compass.HeadingOf(at - goal), sprint: true);
            return;
        }
        if (inReach && now >= closerUntil && Engage(target, at, goal, distance, now))
            return;
        HoseOff();
        facingSince = double.NaN;
        // One of a gang, or one not yet made out, is met from down its own street, away from the gangs.
        var way = target.Enemy && (target.Gang || target.What == Seen.Other) ? Approach(target, at, goal) : goal;
        var next = route.Next(at, way, eyes.Facing);
        body.Walk(Compass.HeadingOf(next - at), sprint: Vector2.Distance(at, way) > SprintBeyond);
        // An enemy crossing the line of fire on the way: a player fires.
        if (OnEnemy())
            trigger.Fire(now);
        WatchForStuck(at, now);
    }

    /// <summary>Turns to the target in reach and fires or sprays; false when the bot should walk on nearer instead.</summary>
    bool Engage(Quarry target, Vector2 at, Vector2 goal, float distance, double now)
    {
        ResetStuck(at, now);
        float heading = Compass.HeadingOf(goal - at);
        // A fire is sprayed where the map shows it: near, the view shows its flames all round the robot.
        float view = body.ViewHeadingAt(eyes.Now.Time);
        if (!target.Burning && spotter.Find(goal, target.What, view, out var seen))
            heading = SeenHeading(seen, view);
        float rate = CrossingRate(heading, now);
        heading += scatter.Off(now, rate);
        float off = Compass.Turn(eyes.Heading, heading);
        if (target.Burning)
        {
            // The jet is wide: near enough facing it will do, and the robot stands still to spray.
            if (MathF.Abs(off) > HoseDegrees)
                body.Face(heading);
            else
            {
                body.Stand(heading);
                HoseOn();
            }
            return true;
        }
        if (MathF.Abs(off) > FacedDegrees)
            body.Face(heading);
        else
            body.Stand(heading);
        if (OnEnemy())
        {
            facingSince = double.NaN;
            trigger.Fire(now);
            inRangeSince = now;
            return true;
        }
        if (MathF.Abs(off) > AimDegrees)
        {
            // Still turning.
            facingSince = double.NaN;
            return true;
        }
        if (double.IsNaN(facingSince))
            facingSince = now;
        if (now - facingSince < Blocked)
            return true;
        // Faced it all this while and no shot would land: nearer, then.
        facingSince = double.NaN;
        closerUntil = now + Closer;
        return false;
    }

    /// <summary>The heading from the robot to the thing seen: the view shows it from an eye a little behind the robot.</summary>
    float SeenHeading(in Sighting s, float view)
    {
        var fromEye = eyes.FromEye(s);
        var fromRobot = fromEye - new Vector2(0f, spotter.SelfDepth);
        return view + Compass.HeadingOf(fromRobot);
    }

    /// <summary>How fast the target's heading from the robot changes, degrees a second.</summary>
    float CrossingRate(float heading, double now)
    {
        double dt = now - lastBearingTime;
        float rate = dt is > 0 and < 0.5 ? Compass.Turn(lastBearing, heading) / (float)dt : 0f;
        lastBearing = heading;
        lastBearingTime = now;
        return rate;
    }

    /// <summary>The reticle shows the shots going onto an enemy.</summary>
    bool OnEnemy()
    {
        var reticle = eyes.Now.Element("Reticle");
        return reticle.Shown && Hues.IsAmber(reticle.Tint);
    }

    /// <summary>Where to head for a shot at <paramref name="target"/>: its firing spot, or the target itself once that spot gave no shot.</summary>
    Vector2 Approach(Quarry target, Vector2 at, Vector2 goal)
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
        if (!hoseOn && hands.Tap(Hose, 1.0))
            hoseOn = true;
    }

    void HoseOff()
    {
        if (hoseOn && hands.Tap(Hose, 1.0))
            hoseOn = false;
    }

    /// <summary>A new play screen: the robot's hose is off.</summary>
    public void Forget() => hoseOn = false;

    void WatchForStuck(Vector2 at, double now)
    {
        if (now - stuckSince < StuckCheckSeconds)
            return;
        if (Vector2.Distance(at, stuckFrom) < StuckMetres)
        {
            detourUntil = now + DetourSeconds;
            detourSide = -detourSide;
        }
        ResetStuck(at, now);
    }

    void ResetStuck(Vector2 at, double now)
    {
        stuckFrom = at;
        stuckSince = now;
    }
}
