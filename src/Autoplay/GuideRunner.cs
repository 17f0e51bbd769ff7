using System.Numerics;
using Steelshift.Platform;
using static Steelshift.Autoplay.ControlNames;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot without a map (free mode): it follows the guide's arrow along the streets to the
/// target it leads to, knowing from the guide's hint what that target is. As the robot it walks
/// the arrow's way with the camera looking ahead; once the arrow stands over the target and the
/// view shows it near enough, it turns to it, aiming a little off as a hand does, and fires while
/// the reticle shows the shots going onto an enemy. For a helicopter it drives the car along the
/// arrow's way, takes off once it sees the helicopter near (or the car is wedged) and flies
/// toward the arrow, down to it where it shows the way below, meeting the helicopter in the air
/// and backing off one it is right over. When the arrow's metres stop going down, it steps aside
/// and jumps on foot, backs round at the wheel, and in the air backs off, up over it or down under it.
/// </summary>
sealed class GuideRunner
{
    const float FireRange = 56f, SprintBeyond = 20f, Below = 120f, TooClose = 4.5f, ClearOf = 10f;
    const float FullLockDegrees = 35f, RaceWithin = 25f;
    const double TurnDabEvery = 0.8, TurnDabFor = 0.3, CarTurnAway = 1.0;
    const double StuckSeconds = 2.5, DetourSeconds = 1.3, Blocked = 1.5, Closer = 2.0, ClearRoof = 4.0, Nearing = 1.0;
    const float AimDegrees = 2.5f;
    /// <summary>Detours on the road without getting nearer, after which the car takes off.</summary>
    const int WedgedAfter = 3, Progress = 5;
    /// <summary>How far below or above the view's middle (of half the screen's height) the arrow stands before the flying car dives or climbs to it.</summary>
    const float ArrowAside = 0.35f;
    /// <summary>A helicopter in sight this near is taken off for.</summary>
    const float SightedHelicopter = 45f;

    readonly Eyes eyes;
    readonly BotHands hands;
    readonly RobotBody body;
    readonly AtTheWheel wheel;
    readonly Scatter scatter;
    readonly Trigger trigger;
    Seen quarry;
    string? lastHint;
    int stuckMetres = int.MaxValue;
    double stuckSince, detourUntil = double.MinValue;
    int detourSide = 1, detours, detourFrom;
    bool backingOff;
    double facingSince = double.NaN, closerUntil = double.MinValue;

    public GuideRunner(Eyes eyes, BotHands hands, RobotBody body, AtTheWheel wheel, Scatter scatter)
    {
        this.eyes = eyes;
        this.hands = hands;
        this.body = body;
        this.wheel = wheel;
        this.scatter = scatter;
        trigger = new Trigger(hands, Trigger.MiddleButtons);
    }

    public void Forget()
    {
        quarry = Seen.Other;
        lastHint = null;
    }

    public void Play(bool inCar, double now)
    {
        var card = eyes.Now.Element("GuideHintText");
        var hint = card.Shown ? card.Text : null;
        if (hint is { Length: > 0 } && !ReferenceEquals(hint, lastHint))
            quarry = Hints.Kind(hint) ?? Seen.Other;
        lastHint = hint;
        var guide = GuideArrow.Read(eyes);
        bool flying = quarry == Seen.Helicopter;
        if (inCar)
        {
            if (flying)
                Drive(guide, now);
            else
                wheel.GetOut();
            return;
        }
        if (flying)
        {
            body.Stand();
            hands.Tap(ToCar, 3.0);
            return;
        }
        if (!guide.Shown)
        {
            body.Stand();
            return;
        }
        if (now >= closerUntil && Sighted(guide, out var seen) && Engage(seen, now))
        {
            return;
        }
        Walk(guide, now);
        FireAtWill(now);
    }

    /// <summary>The thing seen under the arrow that stands over the target.</summary>
    bool Sighted(GuideArrow guide, out Sighting found)
    {
        found = default;
        if (!guide.OverTarget)
            return false;
        float best = float.MaxValue;
        bool any = false;
        foreach (var s in eyes.Now.Seen)
        {
            if (!Looks.IsQuarry(Looks.Of(s)) || Hues.IsCharred(s.Paint))
                continue;
            // The arrow stands over its target: within its width, above its foot.
            float aside = MathF.Abs(s.Rect.Center.X - guide.At.X);
            if (aside > MathF.Max(s.Rect.Width * 0.5f, 30f) || s.Rect.Bottom < guide.At.Y || s.Rect.Y > guide.At.Y + Below)
                continue;
            if (aside < best)
            {
                best = aside;
                found = s;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Turns to the target seen and fires; false while it is still too far.</summary>
    bool Engage(in Sighting seen, double now)
    {
        float selfDepth = SelfDepth();
        var fromRobot = eyes.FromEye(seen) - new Vector2(0f, selfDepth);
        float distance = fromRobot.Length();
        if (distance > FireRange)
            return false;
        float turnedSince = body.TurnedSince(eyes.Now.Time);
        // Shots leave a stride ahead: from one this close, back off first, facing it.
        backingOff = distance < TooClose || backingOff && distance < ClearOf;
        if (backingOff)
        {
            float away = Compass.HeadingOf(-fromRobot) - turnedSince;
            body.WalkOff(away, 1f, sprint: true, 0f);
            return true;
        }
        // Where the robot's nose points, as the reticle shows it, against where the target is.
        float target = Compass.HeadingOf(fromRobot) - turnedSince + scatter.Off(now, 0f);
        var reticle = eyes.Now.Element("Reticle");
        float nose = reticle.Shown ? eyes.Bearing(reticle.Centre.X) - turnedSince : 0f;
        bool onEnemy = reticle.Shown && Hues.IsAmber(reticle.Tint);
        if (onEnemy)
            trigger.Fire(now);
        if (MathF.Abs(target - nose) > AimDegrees)
        {
            body.FaceOff(target);
            facingSince = double.NaN;
            return true;
        }
        body.WalkOff(target, 0f, sprint: false, target);
        if (onEnemy || double.IsNaN(facingSince))
        {
            facingSince = now;
            return true;
        }
        if (now - facingSince < Blocked)
            return true;
        // Faced it all this while and no shot would land (a post, a corner between): on along the arrow a while.
        facingSince = double.NaN;
        closerUntil = now + Closer;
        return false;
    }

    /// <summary>The reticle shows the shots going onto an enemy: a player fires.</summary>
    void FireAtWill(double now)
    {
        var reticle = eyes.Now.Element("Reticle");
        if (reticle.Shown && Hues.IsAmber(reticle.Tint))
            trigger.Fire(now);
    }

    float SelfDepth()
    {
        foreach (var s in eyes.Now.Seen)
            if (Looks.Of(s) == Seen.Self)
                return s.Depth;
        return 6f;
    }

    void Walk(GuideArrow guide, double now)
    {
        float bearing = guide.Bearing(eyes) - body.TurnedSince(eyes.Now.Time);
        if (now < detourUntil)
        {
            body.WalkOff(bearing + 70f * detourSide, 1f, sprint: false, 0f);
            hands.Key(Key.Space, true);
            return;
        }
        hands.Key(Key.Space, false);
        body.WalkOff(bearing, 1f, sprint: guide.Metres > SprintBeyond, bearing);
        WatchForStuck(guide.Metres, now);
    }

    /// <summary>The arrow's metres not going down while the bot walks: something is in the way.</summary>
    void WatchForStuck(int metres, double now)
    {
        if (metres < 0)
            return;
        if (metres < stuckMetres - 1)
        {
            stuckMetres = metres;
            stuckSince = now;
            // Well past where the detours began: the way is clear again.
            if (metres < detourFrom - Progress)
                detours = 0;
            return;
        }
        if (now - stuckSince < StuckSeconds)
            return;
        detourUntil = now + DetourSeconds;
        detourSide = -detourSide;
        if (detours++ == 0)
            detourFrom = metres;
        stuckMetres = int.MaxValue;
        stuckSince = now;
    }

    /// <summary>At the wheel toward a helicopter: along the arrow's way on the road, up into the air once it is seen near.</summary>
    void Drive(GuideArrow guide, double now)
    {
        if (eyes.IsShown(Land))
        {
            WatchForStuck(guide.Metres, now);
            // Caught on something in the air: twice up and over it, then twice down under it, and so on, while it gets no nearer.
            bool up = (detours - 1) % 4 < 2;
            if (now < detourUntil)
            {
                // Backing off it, so as not to be held against it.
                CarButtons.Flight(hands, left: false, right: false, climb: up, dive: !up);
                CarButtons.Pedals(hands, race: false, reverse: true);
            }
            else if (Helicopter(out var heli, out float distance))
                // How far it is from the car, not from the camera behind it.
                wheel.Aloft(heli, distance - SelfDepth(), now);
            else
            {
                // Toward the arrow, down to it where it shows the way below the view's middle or points down off the screen;
                // not down again straight after going up over something, but on over the roof first.
                float off = guide.Shown ? guide.Bearing(eyes) : 0f;
                float drop = !guide.Shown ? 0f : guide.AtEdge ? guide.Pointing.Y : (guide.At.Y - eyes.Middle.Y) / eyes.Middle.Y;
                bool clearing = up && now < detourUntil + ClearRoof;
                // Only while it gets nearer: held off by something in front, going down to the arrow would only press it there.
                bool nearing = now - stuckSince < Nearing;
                CarButtons.Flight(hands, left: off < -5f, right: off > 5f, climb: drop < -ArrowAside, dive: drop > ArrowAside && !clearing && nearing);
                CarButtons.Pedals(hands, race: guide.Shown && MathF.Abs(off) < 30f, reverse: false);
            }
            return;
        }
        // Near enough to the helicopter, or wedged on the road after trying both ways round: into the air.
        if (Helicopter(out _, out float near) && near < SightedHelicopter || detours > WedgedAfter)
        {
            detours = 0;
            CarButtons.Pedals(hands, race: false, reverse: false);
            hands.Axis("Horizontal", 0f);
            hands.Tap(TakeOff, 3.0);
            return;
        }
        float bearing = guide.Shown ? guide.Bearing(eyes) : 0f;
        bool behind = MathF.Abs(bearing) > 110f;
        if (now < detourUntil + CarTurnAway)
        {
            // Nose against something: back out with the wheel to one side, then forward with it to the other, round it.
            bool backing = now < detourUntil;
            hands.Axis("Horizontal", backing ? detourSide : -detourSide);
            CarButtons.Pedals(hands, race: !backing, reverse: backing);
            return;
        }
        WatchForStuck(guide.Metres, now);
        hands.Axis("Horizontal", behind ? (bearing > 0f ? -1f : 1f) : Math.Clamp(bearing / FullLockDegrees, -1f, 1f));
        // Round a sharp turn the car creeps, a dab on the pedal now and then: it turns only moving.
        bool dab = now % TurnDabEvery < TurnDabFor;
        CarButtons.Pedals(hands, race: guide.Shown && !behind && (MathF.Abs(bearing) < RaceWithin || dab), reverse: behind);
    }

    /// <summary>A helicopter in view, still flying, and how far.</summary>
    bool Helicopter(out Sighting found, out float distance)
    {
        found = default;
        distance = float.MaxValue;
        foreach (var s in eyes.Now.Seen)
        {
            if (Looks.Of(s) != Seen.Helicopter || Hues.IsCharred(s.Paint) || s.Depth >= distance)
                continue;
            found = s;
            distance = s.Depth;
        }
        return distance < float.MaxValue;
    }
}
